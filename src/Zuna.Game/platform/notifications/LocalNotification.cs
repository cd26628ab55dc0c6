namespace ZunaPlatform;

/// <summary>A silent message that the platform shows after a delay, also while the game is closed.</summary>
public sealed record LocalNotification(int Id, TimeSpan Delay, string Title, string Message);
