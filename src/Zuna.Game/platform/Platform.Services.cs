/*
 * Holds the platform's replaceable clients for adverts, analytics, games and notifications, each
 * starting with a desktop default.
 */
namespace ZunaPlatform;

public sealed partial class Platform
{
    public IAdvertClient Adverts { get; set; } = new StandInAdverts();

    public IAnalyticsClient Analytics { get; set; } = new AnalyticsFile();

    public IGamesService GamesService { get; set; } = new OnlineGamesService();

    public INotificationService Notifications { get; set; } = new LoggedNotifications();
}
