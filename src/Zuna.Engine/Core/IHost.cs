namespace Zuna.Engine;

/// <summary>What the engine needs of the system that it runs on.</summary>
public interface IHost
{
    string Clipboard { get; set; }

    void OpenUrl(Uri address);
}
