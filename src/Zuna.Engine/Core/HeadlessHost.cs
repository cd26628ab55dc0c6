namespace Zuna.Engine;

/// <summary>A host without a window, which keeps what it is given.</summary>
public class HeadlessHost : IHost
{
    public string Clipboard { get; set; } = "";

    public IRenderer? Renderer { get; init; }

    public IAudioOutput? AudioOutput => null;

    public List<Uri> OpenedUrls { get; } = [];

    public void OpenUrl(Uri address) => OpenedUrls.Add(address);
}
