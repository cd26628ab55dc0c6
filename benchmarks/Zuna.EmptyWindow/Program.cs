using System.Diagnostics;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Zuna.EmptyWindow;

/// <summary>
/// The least that a game's window costs: an SDL window with a 4x multisampled GL 3.3 context that is cleared and swapped, and
/// nothing else. Each frame is waited for, as the game's are when they are measured. It writes a line when its first frame is
/// on screen, draws the frames that it is asked to as fast as it can, then goes on at the game's pace for as long as it is
/// asked to, and ends with the milliseconds that each of the first frames took and its memory in kB.
/// </summary>
internal static unsafe class Program
{
    public const string FirstFrameMessage = "The first frame is on screen.";

    private const int Samples = 4;
    private static readonly TimeSpan _pace = TimeSpan.FromSeconds(1 / 30.0);

    private static int Main(string[] arguments)
    {
        var (width, height, frames, seconds) = (768, 1024, 600, 0.0);
        for (var i = 0; i < arguments.Length; i += 2)
        {
            var value = i + 1 < arguments.Length ? arguments[i + 1] : "";
            switch (arguments[i])
            {
                case "--size" when value.Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height):
                case "--frames" when int.TryParse(value, out frames) && frames > 0:
                case "--seconds" when double.TryParse(value, out seconds):
                    break;
                default:
                    Console.Error.WriteLine($"empty-window: bad option {arguments[i]} {value} " +
                                            "(usage: [--size WxH] [--frames FRAMES] [--seconds SECONDS])");
                    return 2;
            }
        }

        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            return Fail($"there is no display: {SDL_GetError()}");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        // Without the depth buffer and alpha that it would be given otherwise and never use, as the game's window asks.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, Samples);
        var window = SDL_CreateWindow("Empty", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            return Fail($"cannot open a window with a multisampled OpenGL 3.3 context: {SDL_GetError()}");

        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        if (gl.GetInteger(GetPName.Samples) is var samples && samples != Samples)
            return Fail($"the window's framebuffer has {samples} samples, not {Samples}");
        SDL_GL_SetSwapInterval(0);

        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (var frame = 0; frame < frames || clock.Elapsed.TotalSeconds < seconds; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            SDL_PumpEvents();
            gl.ClearColor(0.96f, 0.94f, 0.9f, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            SDL_GL_SwapWindow(window);
            gl.Finish();
            var took = Stopwatch.GetElapsedTime(start);
            if (frame == 0)
                Console.WriteLine(FirstFrameMessage);
            if (frame < frames)
                times[frame] = took.TotalMilliseconds;
            else if (took < _pace)
                Thread.Sleep(_pace - took);
        }

        Console.WriteLine($"frames {string.Join(' ', times.Select(time => time.ToString("0.###")))}");
        Console.WriteLine($"memory {Kilobytes("VmRSS")} {Kilobytes("VmHWM")}");
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(window);
        SDL_Quit();
        return 0;
    }

    /// <summary>A figure of this process's memory, from the kernel's account of it; 0 where there is none.</summary>
    private static long Kilobytes(string field) =>
        File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").Where(line => line.StartsWith(field + ':'))
                .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])).FirstOrDefault()
            : 0;

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"empty-window: {message}");
        return 1;
    }
}
