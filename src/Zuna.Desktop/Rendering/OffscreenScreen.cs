using System.Diagnostics;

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

    /// <summary>The list last drawn by <see cref="Draw"/>, while nothing else has been drawn in the window since.</summary>
    private DrawList? _shown;

    private DrawList _built = new();

    /// <summary>Whether <see cref="Draw"/> leaves a frame the same as the last undrawn, as a window does, and lets the renderer rest.</summary>
    public bool RestsWhenStill { get; set; }

    /// <summary>
    /// How long the last frame that <see cref="Draw"/> drew in a shown window took to swap once its picture was finished: what putting
    /// it on the display adds to the frame.
    /// </summary>
    public TimeSpan LastSwap { get; private set; }

    /// <summary>How many frames <see cref="Draw"/> has left undrawn because they were still.</summary>
    public int Rests { get; private set; }

    /// <summary>For the world's host, so that its cameras can render into targets.</summary>
    public IRenderer Renderer => _window.Renderer;

    /// <summary>How many draw calls the last picture took.</summary>
    public int DrawCalls => _built.Batches.Length;

    /// <summary>How many textures the renderer holds.</summary>
    public int TextureCount => _window.Renderer.TextureCount;

    /// <summary>The bytes of the copies of textures that the renderer holds, their mipmaps included.</summary>
    public long TextureBytes => _window.Renderer.TextureBytes;

    /// <summary>How many textures the renderer has sent whole so far, and the time that took, mipmaps included.</summary>
    public (int Count, TimeSpan Took, TimeSpan Mipmaps) TexturesSent => _window.Renderer.TexturesSent;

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
        (_shown, _list) = (_list, _shown ?? new DrawList());
        var shown = new byte[windowWidth * windowHeight * 4];
        _window.Renderer.ReadWindow(windowWidth, windowHeight, shown);
        return shown;
    }

    /// <summary>
    /// Builds the frame of a window of at most 768x1024, and if it is the same as the last drawn in the window, lets the renderer rest
    /// as a window does; false when it is not, and is left to draw.
    /// </summary>
    public bool RestIfStill(int windowWidth, int windowHeight)
    {
        var letterbox = new Letterbox(windowWidth, windowHeight, Display.AspectRatio);
        RenderOffscreen();
        FrameBuilder.Current.Build(_built = _list, letterbox.Picture.Width, letterbox.Picture.Height);
        return Rested();
    }

    /// <summary>Draws a frame as the window would, and waits until it is finished; a shown window's is on the display then.</summary>
    public void Draw(int height = 1024)
    {
        if (shown)
            _window.DropEvents();
        RenderOffscreen();
        Build(height);

        // The loop draws no frame that looks like the last. Left to rest, such a frame is not drawn either; otherwise a shown
        // window's is drawn all the same, but it is asked.
        if (RestsWhenStill && Rested())
            return;
        if (shown && !RestsWhenStill && _shown is not null)
            _ = _list.SameAs(_shown);

        _window.Renderer.Present(_list, new Letterbox(_list.Width, _list.Height, Display.AspectRatio));
        if (shown)
        {
            // The swap waits for the picture first, so waiting for it here costs the frame nothing, and leaves the swap's own time.
            _window.Renderer.Finish();
            var swapping = Stopwatch.GetTimestamp();
            _window.Swap();
            LastSwap = Stopwatch.GetElapsedTime(swapping);
            _window.Renderer.Swapped();
        }
        _window.Renderer.Finish();
        (_shown, _list) = (_list, _shown ?? new DrawList());
    }

    public void Dispose() => _window.Dispose();

    private bool Rested()
    {
        if (_shown is null || !_list.SameAs(_shown))
            return false;

        _window.Renderer.Rest(_list);
        Rests++;
        return true;
    }

    private void Build(int height) =>
        FrameBuilder.Current.Build(_built = _list, Maths.RoundToInt(height * Display.AspectRatio), height);
}
