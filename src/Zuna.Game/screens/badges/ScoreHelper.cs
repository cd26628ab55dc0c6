namespace ZunaScreens;

/// <summary>Turns a level's stored result into its badge.</summary>
public static class ScoreHelper
{
    /// <param name="scoreIcon">The badge, if there is one.</param>
    /// <param name="levelInfo">Its level.</param>
    /// <param name="shouldCheckEndlessSave">Go by the endless mode's list of completed levels, not by the stored score.</param>
    public static void SetScore(ScoreIcon? scoreIcon, LevelInfo levelInfo, bool shouldCheckEndlessSave)
    {
        var style = !shouldCheckEndlessSave ? StyleOf(levelInfo)
            : SaveLoadManager.Instance.EndlessSaveData().HasCompleted(levelInfo.GUID) ? ScoreIconStyle.Perfect
            : ScoreIconStyle.None;
        scoreIcon?.SetStyle(style, 0, false);
    }

    public static bool IsPerfect(LevelInfo level) => StyleOf(level) == ScoreIconStyle.Perfect;

    private static ScoreIconStyle StyleOf(LevelInfo level) =>
        SaveLoadManager.Instance.ScoreBadgeForGUID(level.GetScoreGUID(), level.MoveCount) switch
        {
            3 => ScoreIconStyle.Perfect,
            2 => ScoreIconStyle.Okay,
            _ => ScoreIconStyle.None,
        };
}
