using System.Diagnostics;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Zuna.EmptyWindow;

/// <summary>
/// The least that a game's window costs: an SDL window with a 4x multisampled GL context that is cleared and swapped, and
/// nothing else. Each frame is waited for, as the game's are when they are measured. It writes a line when its first frame is on screen, then draws for as many frames as it is asked, and ends
/// with the milliseconds each frame took and its memory.
/// </summary>
internal static unsafe class Program
{
    public const string FirstFrameMessage = "The first frame is on screen.";

    private static int Main(string[] arguments)
    {
        var (width, height) = (768, 1024);
        var frames = 600;
        for (var i = 0; i + 1 < arguments.Length; i += 2)
        {
            switch (arguments[i])
            {
                case "--size" when arguments[i + 1].Split('x') is [var w, var h]:
                    (width, height) = (int.Parse(w), int.Parse(h));
                    break;
                case "--frames":
                    frames = int.Parse(arguments[i + 1]);
                    break;
                default:
                    Console.Error.WriteLine($"empty-window: unknown option {arguments[i]}");
                    return 2;
            }
        }

        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            return Fail("there is no display");
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLEBUFFERS, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_MULTISAMPLESAMPLES, 4);
        var window = SDL_CreateWindow("Empty", width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL);
        var context = window is null ? null : SDL_GL_CreateContext(window);
        if (context is null)
            return Fail("cannot open a window with a multisampled OpenGL 3.3 context");
        var gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        SDL_GL_SetSwapInterval(0);

        var times = new double[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            SDL_PumpEvents();
            gl.ClearColor(0.96f, 0.94f, 0.9f, 1);
            gl.Clear(ClearBufferMask.ColorBufferBit);
            SDL_GL_SwapWindow(window);
            gl.Finish();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (frame == 0)
            {
                Console.WriteLine(FirstFrameMessage);
                Console.Out.Flush();
            }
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
        Console.Error.WriteLine($"empty-window: {message}: {SDL_GetError()}");
        return 1;
    }
}
