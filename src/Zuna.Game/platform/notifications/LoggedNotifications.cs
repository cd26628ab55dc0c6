namespace ZunaPlatform;

/// <summary>The desktop shows no notifications; it records them in the log.</summary>
public sealed class LoggedNotifications : INotificationService
{
    public void Schedule(LocalNotification notification) => Log.Info($"Not shown on the desktop: {notification}");
}
