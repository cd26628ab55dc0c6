using Microsoft.Extensions.Logging;

namespace Zuna.Engine;

/// <summary>The current world's log.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Something outside the game failed, and the game has dealt with it.</summary>
    public static void Error(string message, Exception? cause = null) => Write(LogLevel.Error, message, cause);

    /// <summary>A defect of the game itself. It fails any test that meets it.</summary>
    public static void Fault(string message) => Write(LogLevel.Critical, message);

    /// <inheritdoc cref="Fault(string)"/>
    public static void Fault(Exception exception) => Write(LogLevel.Critical, exception.Message, exception);

    private static void Write(LogLevel level, string message, Exception? exception = null) =>
        World.Current.Options.Logger.Log(level, default, message, exception, static (text, _) => text);
}
