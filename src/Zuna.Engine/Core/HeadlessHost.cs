namespace Zuna.Engine;

/// <summary>A host without a window: it keeps the clipboard, and opens no links.</summary>
public class HeadlessHost : IHost
{
    public string Clipboard { get; set; } = "";

    public IRenderer? Renderer { get; init; }

    public IAudioOutput? AudioOutput => null;

    public void OpenUrl(Uri address)
    {
    }
}
