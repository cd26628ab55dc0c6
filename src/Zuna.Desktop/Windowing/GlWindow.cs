using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;
using Texture = Zuna.Engine.Texture;

namespace Zuna.Desktop;

/// <summary>A native window with its GL context and renderer.</summary>
internal sealed unsafe class GlWindow : IDisposable
{
    private const string Title = "Zuna";
    private const int IconSide = 128;
    private const float ShareOfDesktop = 0.92f;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;

    private GlWindow(int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        _window = SDL_CreateWindow(Title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
            throw new LaunchException($"cannot open a window with OpenGL 3.3: {SDL_GetError()}");

        Renderer = new GlRenderer(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
    }

    public GlRenderer Renderer { get; }

    public (int Width, int Height) PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(_window, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Pixels per unit of the coordinates that events come in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    public bool IsMinimized => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>Opens the game's window, at a size or else as large as the desktop allows at that aspect ratio.</summary>
    public static GlWindow Open(WindowSize? size, float aspectRatio)
    {
        SDL_SetAppMetadata(Title, (string?)null, "zuna");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        StartVideo(OperatingSystem.IsLinux() ? LinuxDrivers() : null);

        var (width, height) = size ?? LargestThatFits(aspectRatio);
        var window = new GlWindow(width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        SDL_SetWindowMinimumSize(window._window, WindowSize.Smallest, WindowSize.Smallest);
        SDL_StartTextInput(window._window);
        SDL_GL_SetSwapInterval(1);
        return window;
    }

    /// <summary>
    /// A window at the game's size for pictures and measurements: hidden on a driver that shows nothing, or shown on the X display
    /// that the environment names and swapped without waiting for the display.
    /// </summary>
    public static GlWindow OpenOffscreen(bool shown = false)
    {
        StartVideo(OperatingSystem.IsLinux() ? shown ? "x11" : "offscreen" : null);
        var window = new GlWindow(768, 1024, shown ? 0 : SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (shown)
            SDL_GL_SetSwapInterval(0);
        return window;
    }

    /// <summary>Rasterises art for the window's icon, which any thread may do.</summary>
    public static Texture Icon(string art) => Texture.FromArt(art, IconSide, IconSide);

    public void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (nint)pixels, icon.Width * 4);
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }

    public void Swap() => SDL_GL_SwapWindow(_window);

    /// <summary>Takes in what the display has sent, as the loop does each frame, and drops it.</summary>
    public void DropEvents()
    {
        SDL_PumpEvents();
        SDL_FlushEvents(SDL_EventType.SDL_EVENT_FIRST, SDL_EventType.SDL_EVENT_LAST);
    }

    /// <summary>As the player does by dragging its edge.</summary>
    internal void Resize(int width, int height) => SDL_SetWindowSize(_window, width, height);

    public void Dispose()
    {
        Renderer.Dispose();
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <param name="drivers">The drivers to try, unless the environment names others; null for SDL's own choice.</param>
    private static void StartVideo(string? drivers)
    {
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (drivers is not null)
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, drivers);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new LaunchException($"there is no display to open a window on ({SDL_GetError()}).");
    }

    // Left to itself, SDL falls back on a driver that shows nothing.
    private static string LinuxDrivers() =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } ? "wayland,x11" : "x11";

    private static WindowSize LargestThatFits(float aspectRatio)
    {
        SDL_Rect desktop;
        var known = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop);
        var height = known ? Math.Min(desktop.h, desktop.w / aspectRatio) * ShareOfDesktop : 1024;
        return new WindowSize(Maths.RoundToInt(height * aspectRatio), Maths.RoundToInt(height));
    }
}
