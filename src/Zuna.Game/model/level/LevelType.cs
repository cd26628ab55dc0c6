namespace ZunaModel;

/// <summary>Where a level comes from, and the kind of a level list. The numbers are stored: keep them.</summary>
public enum LevelType
{
    Story = 0,
    LocalWorkshop = 1,
    OnlineLatest = 2,
    OnlinePopular = 3,

    /// <summary>One player's published levels; also a level opened by its share code.</summary>
    OnlineUser = 4,

    OnlineSelf = 5,
    Favourites = 6,
    DailyChallenge = 7,
    AdminEdit = 8,
    AdminDailyChallenge = 9,
    ARHuntA = 10,
    AdminPalette = 11,
    Username = 12,
    AdminMoves = 13,
    AdminAllTime = 14,
    AdminQuality = 15,
    AdminReports = 16,
    AdminEndless = 17,
    EndlessNormal = 18,
    EndlessDifficult = 19,
    Following = 20,
}
