/*
 * Runs the service from the command line until it is told to stop. Main restores the interrupt
 * signal, registers its stop handlers, starts the host and then waits on a task that either signal
 * completes. Leaving the try block disposes the host, so an orderly stop depends on the signals
 * being caught and not left to end the process. Options are checked here but read by
 * ServiceOptions.
 */
using System.Data.Common;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Zuna.Service;

/// <summary>The service as a program of its own, which many players share.</summary>
internal static partial class Program
{
    private const int Interrupt = 2;
    private const nint DefaultHandler = 0;

    private const string Usage = """
        Usage: Zuna.Service [--urls URL] --data-dir DIR

          --urls URL      where to listen, such as http://127.0.0.1:5080 (default: a free loopback port)
          --data-dir DIR  the folder of the SQLite database; not needed when ZUNA_DATABASE names a PostgreSQL one

        docs/service.md lists the other settings.
        """;

    /// <summary>
    /// Gives 0 for help and for a requested stop, and 1 for the listed failures, which are reported
    /// in one line. Any other exception goes through with its stack trace.
    /// </summary>
    private static async Task<int> Main(string[] args)
    {
        if (args.Contains("--help"))
        {
            Console.WriteLine(Usage);
            return 0;
        }

        // A script's background job starts with SIGINT ignored, and the runtime will not listen for an ignored signal.
        if (!OperatingSystem.IsWindows())
            SetSignalHandler(Interrupt, DefaultHandler);

        // Without asynchronous continuations, the rest of Main, with the disposal of the host,
        // could run inside the signal handler's call to TrySetResult.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Registered before the host starts, so a signal that comes during the start is kept: the
        // task is then already complete when Main awaits it.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            await using var host = await ServiceHost.StartAsync(ReadOptions(args));
            Console.WriteLine($"Zuna service listening on {host.Address}");
            await stop.Task;
            return 0;
        }
        catch (Exception error) when (error is ArgumentException or FormatException or InvalidOperationException or IOException
            or UnauthorizedAccessException or DbException or SocketException)
        {
            Console.Error.WriteLine($"The service could not start: {error.Message}");
            return 1;
        }

        void Stop(PosixSignalContext signal)
        {
            // Cancels the default action, which would end the process before the host is disposed.
            // A second signal does no harm, as TrySetResult just returns false.
            signal.Cancel = true;
            stop.TrySetResult();
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetSignalHandler(int signal, nint handler);

    private static ServiceOptions ReadOptions(string[] args)
    {
        // Checks the shape of the arguments and keeps no values. "--urls=X" splits into two parts
        // and uses one argument; "--urls X" gives one part, so ++i steps over the value, and
        // throws if there is none.
        for (var i = 0; i < args.Length; i++)
        {
            var parts = args[i].Split('=', 2);
            if (parts[0] is not ("--urls" or "--data-dir"))
                throw new ArgumentException($"Unknown option {parts[0]}. Try --help.");
            if (parts.Length == 1 && ++i == args.Length)
                throw new ArgumentException($"{parts[0]} needs a value.");
        }

        // A failure to start is reported by Main, in one line.
        return ServiceOptions.FromEnvironment(args) with
        {
            Logging = log => log.AddSimpleConsole().AddFilter("Microsoft.Extensions.Hosting", LogLevel.None),
        };
    }
}
