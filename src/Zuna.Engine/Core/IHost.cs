namespace Zuna.Engine;

/// <summary>What the engine needs of the system that it runs on.</summary>
public interface IHost
{
    string Clipboard { get; set; }

    /// <summary>What cameras render into targets with, if the host can draw.</summary>
    IRenderer? Renderer { get; }

    /// <summary>Where sound goes, if anywhere.</summary>
    IAudioOutput? AudioOutput { get; }

    void OpenUrl(Uri address);
}
