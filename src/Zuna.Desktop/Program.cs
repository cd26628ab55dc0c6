/*
 * Starts the game and turns the way it ends into an exit code. Main tunes the allocator, sets the
 * warm-up going and parses the command line; Run holds what lasts for the whole run, and Play
 * builds the window, sound, service and world and loops until told to stop. A LaunchException from
 * any of them reaches Main and becomes one line on the error stream, while other exceptions from
 * Play are logged in Run.
 */
using Microsoft.Extensions.Logging;
using Zuna.Game;

namespace Zuna.Desktop;

/// <summary>The game as a desktop program.</summary>
internal static class Program
{
    private static int Main(string[] arguments)
    {
        NativeAllocator.MapLargeBlocksApart();
        // Comes before the warm-up, since only threads started afterwards are held to the shared
        // arenas.
        NativeAllocator.ShareArenas();
        WarmUp.ForTheFirstFrame();
        try
        {
            // A null from the parser means there is nothing to run, which counts as success.
            return CommandLine.Parse(arguments) is { } options ? Run(options) : 0;
        }
        catch (LaunchException refusal)
        {
            Console.Error.WriteLine($"zuna: {refusal.Message}");
            return 1;
        }
    }

    private static int Run(LaunchOptions options)
    {
        using var signals = new StopSignals();
        // Claimed before the log is opened, because opening it renames the log already in the
        // folder. Disposal runs in reverse, so the log closes before the claim is let go.
        using var claim = DataFolderLock.Acquire(options.DataFolder);
        using var log = new LogFile(options.DataFolder);
        try
        {
            Play(options, log, signals.Token);
            return 0;
        }
        catch (Exception exception) when (exception is not LaunchException)
        {
            log.LogCritical(exception, "The game stopped.");
            Console.Error.WriteLine($"zuna: stopped by an error: {exception.Message} (see {log.Path})");
            return 1;
        }
    }

    private static void Play(LaunchOptions options, LogFile log, CancellationToken stop)
    {
        // Rasterised while the window opens, and set before the first frame as it always was.
        var icon = Task.Run(() => GlWindow.Icon("window-icon"));
        using var window = GlWindow.Open(options.Size, options.AspectRatio);
        using var loudspeaker = new Loudspeaker(log);
        using var service = options.Service is null ? new EmbeddedService(options.DataFolder, log) : null;

        var host = new DesktopHost(window.Renderer, loudspeaker);
        var worldOptions = ZunaGame.OptionsFor(options.DataFolder) with { AspectRatio = options.AspectRatio, Host = host, Logger = log };
        using var world = ZunaGame.Start(worldOptions, platform =>
        {
            // The service is null only when an address was given, so the fallback is never null.
            // The address is a task, which lets the world start before the embedded service does.
            platform.ServiceAddress = service?.Address ?? Task.FromResult(options.Service!);
            platform.SharedService = options.Service;
            platform.LaunchLink = options.Link;
            platform.IsKiosk = options.Kiosk;
        });
        using (var picture = icon.GetAwaiter().GetResult())
            window.SetIcon(picture);

        // These keep several cores busy for a second or two, so they wait until there is something to look at.
        var loop = new GameLoop(window, world) { Settler = HeapSettler.ForThisProcess(loudspeaker) };
        loop.FirstFrameShown += () =>
        {
            service?.Start();
            WarmUp.ForTheRest();
        };
        loop.Run(stop);
    }
}
