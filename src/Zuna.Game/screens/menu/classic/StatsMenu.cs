/*
 * Reads the saved progress into four labels whenever the menu is about to open.
 */
namespace ZunaUI;

/// <summary>Four figures of the player's progress.</summary>
public sealed class StatsMenu : HomepageMenu
{
    public Label StoryPercentage { get; set; } = null!;

    public Label StoryPerfects { get; set; } = null!;

    public Label DailyChallengePerfects { get; set; } = null!;

    public Label UserLevelsPerfects { get; set; } = null!;

    public override void InitialiseValues()
    {
        var save = SaveLoadManager.Instance;
        var (done, total) = (save.GetStoryLevelsComplete(), save.GetTotal(new LevelListID(LevelType.Story)));
        // Integer division rounds down: 2 of 3 gives 66%. A total of 0 is divided as 1, and the
        // result is capped at 100.
        StoryPercentage.Text = $"{Math.Min(100, done * 100 / Math.Max(total, 1))}%";
        StoryPerfects.Text = $"{done}";
        DailyChallengePerfects.Text = $"{save.GetLevelsComplete(LevelType.DailyChallenge)}";
        UserLevelsPerfects.Text = $"{save.GetLevelsComplete(LevelType.OnlineUser)}";
    }
}
