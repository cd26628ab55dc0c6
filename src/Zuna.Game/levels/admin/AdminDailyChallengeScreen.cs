/*
 * Shows the daily schedule on editable pages, and on the way out hands the list's moves to
 * AdminDailyLevelList.SavePositions.
 */
namespace ZunaUI;

/// <summary>The schedule of daily levels, in which an admin moves levels from day to day. Leaving offers to save it.</summary>
public sealed class AdminDailyChallengeScreen : AbstractLevelSelectScreen
{
    private readonly LevelListID _levelListID = new(LevelType.AdminDailyChallenge);

    public EditModeButton EditButton { get; set; } = null!;

    public override LevelListID GetLevelListID() => _levelListID;

    public override LevelType GetLevelType() => _levelListID.Type;

    protected override PagesLayout AddPagesLayoutComponent(Node levelLayout) =>
        levelLayout.Add(new EditablePagesLayout { OrderChangesReqButtonRefresh = true });

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        EditButton.Control(LevelPages, () => Browsing);
    }

    /// <summary>
    /// The home button is ignored while editing, so it cannot take the admin away in the middle of
    /// a move.
    /// </summary>
    protected override void HandleHomeButtonPressed()
    {
        if (!EditButton.Editing)
            base.HandleHomeButtonPressed();
    }

    /// <summary>
    /// SavePositions collects the changed days and queues its question without waiting, so the
    /// screen goes back before the admin has answered.
    /// </summary>
    protected override void DoGoBack()
    {
        (SaveLoadManager.Instance.GetLevelList(_levelListID) as AdminDailyLevelList)?.SavePositions();
        base.DoGoBack();
    }
}
