namespace Zuna.Desktop.Tests;

/// <summary>A world with no window of its own that draws with a renderer a test holds, for scenes built by hand.</summary>
internal static class RendererWorld
{
    public static World Open(GlRenderer renderer, TestLog log) => new(new WorldOptions
    {
        DataFolder = Path.GetTempPath(),
        Builders = typeof(RendererWorld).Assembly,
        Host = new HeadlessHost { Renderer = renderer },
        Logger = log,
    });
}
