namespace ZunaScreens;

/// <summary>The counts at which the nine ranks of each track are reached. Every read gives a new array.</summary>
public static class RankConfig
{
    /// <summary>Story levels solved. Story ranks are granted by page; these only drive the main menu's ring.</summary>
    public static int[] STORY_TIERS => [12, 24, 36, 48, 60, 72, 84, 96, 114];

    /// <summary>Daily levels solved.</summary>
    public static int[] DAILY_TIERS => [3, 6, 10, 15, 20, 25, 30, 40, 50];

    /// <summary>Other players' levels solved.</summary>
    public static int[] EXPLORE_TIERS => [5, 10, 20, 30, 50, 75, 100, 150, 200];

    /// <summary>The length of an endless run.</summary>
    public static int[] ENDLESS_TIERS => [5, 10, 20, 30, 50, 100, 150, 225, 300];
}
