namespace Zuna.Desktop;

/// <summary>
/// The real renderer, for pictures and measurements of the current world: without a display, or in a window shown on one. One thread
/// uses it.
/// </summary>
/// <param name="shown">Whether its window is shown on the X display that the environment names, each frame drawn swapped into it.</param>
public sealed class OffscreenScreen(bool shown = false) : IDisposable
{
    private readonly GlWindow _window = GlWindow.OpenOffscreen(shown);
    private DrawList _list = new();

    /// <summary>A shown window's last frame, which the next is compared with as the desktop's loop does.</summary>
    private DrawList _last = new();

    /// <summary>For the world's host, so that its cameras can render into targets.</summary>
    public IRenderer Renderer => _window.Renderer;

    /// <summary>How many draw calls the last picture took.</summary>
    public int DrawCalls => _list.Batches.Length;

    /// <summary>How many textures the renderer holds.</summary>
    public int TextureCount => _window.Renderer.TextureCount;

    /// <summary>Renders what the world's cameras have been asked to render off screen, as a window does before each frame.</summary>
    public void RenderOffscreen() => FrameBuilder.Current.RenderOffscreen(Renderer);

    /// <summary>
    /// Compiles one more of the shaders that a window compiles ahead in the spare time after a frame; false once all are.
    /// </summary>
    public bool PrepareAShader() => _window.Renderer.PrepareAShader();

    /// <summary>Takes a picture of the display as it looks at rest.</summary>
    public Texture Capture(int height = 1024)
    {
        // Graphics are drawn at their sharpest once they have kept their size for a frame.
        RenderOffscreen();
        Build(height);
        Build(height);
        using var target = new RenderTarget(_list.Width, _list.Height);
        target.Draw(_list, Renderer);
        return target.ReadBack();
    }

    /// <summary>
    /// The pixels of a window of at most 768x1024 that shows the display at rest, four bytes each and the top row first.
    /// </summary>
    public byte[] Show(int windowWidth, int windowHeight)
    {
        var letterbox = new Letterbox(windowWidth, windowHeight, Display.AspectRatio);
        RenderOffscreen();
        for (var i = 0; i < 2; i++)
            FrameBuilder.Current.Build(_list, letterbox.Picture.Width, letterbox.Picture.Height);
        _window.Renderer.Present(_list, letterbox);
        var shown = new byte[windowWidth * windowHeight * 4];
        _window.Renderer.ReadWindow(windowWidth, windowHeight, shown);
        return shown;
    }

    /// <summary>Draws a frame as the window would, and waits until it is finished; a shown window's is on the display then.</summary>
    public void Draw(int height = 1024)
    {
        if (shown)
        {
            _window.DropEvents();
            (_list, _last) = (_last, _list);
        }

        RenderOffscreen();
        Build(height);

        // The loop draws no frame that looks like the last; this one is drawn all the same, but it is asked.
        if (shown)
            _ = _list.SameAs(_last);
        _window.Renderer.Present(_list, new Letterbox(_list.Width, _list.Height, Display.AspectRatio));
        if (shown)
        {
            _window.Swap();
            _window.Renderer.Swapped();
        }
        _window.Renderer.Finish();
    }

    public void Dispose() => _window.Dispose();

    private void Build(int height) => FrameBuilder.Current.Build(_list, Maths.RoundToInt(height * Display.AspectRatio), height);
}
