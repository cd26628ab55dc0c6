namespace ZunaScreens;

/// <summary>The counts at which the nine ranks of each track are reached. Every read of a track gives a new array.</summary>
public static class RankConfig
{
    public const int STORY_FOR_RANK_1 = 12, STORY_FOR_RANK_2 = 24, STORY_FOR_RANK_3 = 36;
    public const int STORY_FOR_RANK_4 = 48, STORY_FOR_RANK_5 = 60, STORY_FOR_RANK_6 = 72;
    public const int STORY_FOR_RANK_7 = 84, STORY_FOR_RANK_8 = 96, STORY_FOR_RANK_9 = 114;

    public const int DAILY_FOR_RANK_1 = 3, DAILY_FOR_RANK_2 = 6, DAILY_FOR_RANK_3 = 10;
    public const int DAILY_FOR_RANK_4 = 15, DAILY_FOR_RANK_5 = 20, DAILY_FOR_RANK_6 = 25;
    public const int DAILY_FOR_RANK_7 = 30, DAILY_FOR_RANK_8 = 40, DAILY_FOR_RANK_9 = 50;

    public const int EXPLORE_FOR_RANK_1 = 5, EXPLORE_FOR_RANK_2 = 10, EXPLORE_FOR_RANK_3 = 20;
    public const int EXPLORE_FOR_RANK_4 = 30, EXPLORE_FOR_RANK_5 = 50, EXPLORE_FOR_RANK_6 = 75;
    public const int EXPLORE_FOR_RANK_7 = 100, EXPLORE_FOR_RANK_8 = 150, EXPLORE_FOR_RANK_9 = 200;

    public const int ENDLESS_FOR_RANK_1 = 5, ENDLESS_FOR_RANK_2 = 10, ENDLESS_FOR_RANK_3 = 20;
    public const int ENDLESS_FOR_RANK_4 = 30, ENDLESS_FOR_RANK_5 = 50, ENDLESS_FOR_RANK_6 = 100;
    public const int ENDLESS_FOR_RANK_7 = 150, ENDLESS_FOR_RANK_8 = 225, ENDLESS_FOR_RANK_9 = 300;

    /// <summary>Story levels solved. Story ranks are granted by page; these only drive the main menu's ring.</summary>
    public static int[] STORY_TIERS =>
    [
        STORY_FOR_RANK_1, STORY_FOR_RANK_2, STORY_FOR_RANK_3, STORY_FOR_RANK_4, STORY_FOR_RANK_5,
        STORY_FOR_RANK_6, STORY_FOR_RANK_7, STORY_FOR_RANK_8, STORY_FOR_RANK_9,
    ];

    /// <summary>Daily levels solved.</summary>
    public static int[] DAILY_TIERS =>
    [
        DAILY_FOR_RANK_1, DAILY_FOR_RANK_2, DAILY_FOR_RANK_3, DAILY_FOR_RANK_4, DAILY_FOR_RANK_5,
        DAILY_FOR_RANK_6, DAILY_FOR_RANK_7, DAILY_FOR_RANK_8, DAILY_FOR_RANK_9,
    ];

    /// <summary>Other players' levels solved.</summary>
    public static int[] EXPLORE_TIERS =>
    [
        EXPLORE_FOR_RANK_1, EXPLORE_FOR_RANK_2, EXPLORE_FOR_RANK_3, EXPLORE_FOR_RANK_4, EXPLORE_FOR_RANK_5,
        EXPLORE_FOR_RANK_6, EXPLORE_FOR_RANK_7, EXPLORE_FOR_RANK_8, EXPLORE_FOR_RANK_9,
    ];

    /// <summary>The length of an endless run.</summary>
    public static int[] ENDLESS_TIERS =>
    [
        ENDLESS_FOR_RANK_1, ENDLESS_FOR_RANK_2, ENDLESS_FOR_RANK_3, ENDLESS_FOR_RANK_4, ENDLESS_FOR_RANK_5,
        ENDLESS_FOR_RANK_6, ENDLESS_FOR_RANK_7, ENDLESS_FOR_RANK_8, ENDLESS_FOR_RANK_9,
    ];
}
