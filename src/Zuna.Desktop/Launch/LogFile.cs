using Microsoft.Extensions.Logging;

namespace Zuna.Desktop;

/// <summary>The log of this run, in the data folder beside that of the run before. Any thread may write to it.</summary>
internal sealed class LogFile : ILogger, ILoggerProvider
{
    public const string Name = "zuna.log";

    /// <summary>A fault that repeats every frame must not fill the disk.</summary>
    private const long LargestSize = 8 << 20;

    private readonly Lock _lock = new();
    private StreamWriter? _writer;

    /// <exception cref="LaunchException">The log cannot be written.</exception>
    public LogFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, Name);
        try
        {
            if (File.Exists(Path))
                File.Move(Path, System.IO.Path.Combine(folder, "zuna.previous.log"), overwrite: true);
            var file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
            _writer = new StreamWriter(file) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"cannot write the log {Path}: {exception.Message}");
        }
    }

    public string Path { get; }

    public ILogger CreateLogger(string categoryName) => this;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
            return;

        var line = $"{DateTime.UtcNow:O} {logLevel}: {formatter(state, exception)}";
        lock (_lock)
        {
            try
            {
                if (_writer?.BaseStream.Position < LargestSize)
                    _writer.WriteLine(exception is null ? line : $"{line}{Environment.NewLine}{exception}");
            }
            catch (IOException)
            {
                // A full disk ends the log, not the game.
                _writer = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
