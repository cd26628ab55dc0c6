namespace Zuna.Desktop;

/// <summary>The game cannot start. The message is the one line that the player is told.</summary>
internal sealed class LaunchException(string message) : Exception(message);
