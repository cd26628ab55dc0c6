namespace ZunaUI;

/// <summary>Which of its lists a level-select screen shows.</summary>
public enum LevelSelectMode
{
    Default,
    Private,
    Published,
    Story,
    OnlineNewest,
    Favourites,
    AdminEdit,
    AdminDailyEdit,
    OnlinePopular,
    AdminPalette,
    Username,
    AdminMoves,
    AdminAllTime,
    AdminReports,
    AdminQuality,
    Endless,
    Following,
}
