namespace ZunaPlatform;

/// <summary>The platform's local notifications.</summary>
public interface INotificationService
{
    void Schedule(LocalNotification notification);
}
