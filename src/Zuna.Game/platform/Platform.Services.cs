namespace ZunaPlatform;

public sealed partial class Platform
{
    public IAdvertClient Adverts { get; init; } = new StandInAdverts();

    public IAnalyticsClient Analytics { get; init; } = new AnalyticsFile();

    public IGamesService GamesService { get; init; } = new OnlineGamesService();

    public INotificationService Notifications { get; init; } = new LoggedNotifications();
}
