using Microsoft.Extensions.Logging;

namespace Zuna.Testing;

/// <summary>Keeps what a game logs, and turns its faults into failures.</summary>
public sealed class TestLog : ILogger
{
    private readonly List<(LogLevel Level, string Message, Exception? Cause)> _entries = [];
    private readonly List<Exception> _faults = [];

    public IEnumerable<string> Messages => _entries.Select(entry => entry.Message);

    public IEnumerable<string> Errors => _entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message);

    /// <summary>The last few warnings and errors, which tell why a wait ran out.</summary>
    public IEnumerable<string> RecentTrouble(int count = 5) =>
        _entries.Where(entry => entry.Level >= LogLevel.Warning)
            .TakeLast(count)
            .Select(entry => entry.Cause is null ? entry.Message : $"{entry.Message} ({entry.Cause.GetType().Name}: {entry.Cause.Message})");

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var message = formatter(state, exception);
        _entries.Add((logLevel, message, exception));
        if (logLevel == LogLevel.Critical)
            _faults.Add(exception ?? new InvalidOperationException($"{message}\n{Environment.StackTrace}"));
    }

    /// <summary>Throws the first fault since the last call, if there was one.</summary>
    public void ThrowFaults()
    {
        if (_faults is not [var first, ..])
            return;
        _faults.Clear();
        throw new InvalidOperationException("The game logged a fault: " + first.Message, first);
    }
}
