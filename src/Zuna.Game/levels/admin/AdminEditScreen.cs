/*
 * Lists an admin's drafts through the base screen, and adds a reload button and a way to open a
 * draft in Proof mode.
 */
namespace ZunaUI;

/// <summary>The level files that an admin is working on for the story.</summary>
public sealed class AdminEditScreen : AbstractLevelSelectScreen
{
    private readonly LevelListID _levelListID = new(LevelType.AdminEdit);

    /// <summary>Reads the folder again.</summary>
    public ColliderButton ReloadButton { get; set; } = null!;

    public override LevelListID GetLevelListID() => _levelListID;

    public override LevelType GetLevelType() => _levelListID.Type;

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        ReloadButton.EventButtonPressed += HandleReloadPressed;
    }

    /// <summary>
    /// The base handles each button first. Publish then opens the level as well, but only if
    /// AcceptsInput holds after the base has run.
    /// </summary>
    protected override void HandleLevelInfoButtonPressed(LevelInfoButton button)
    {
        base.HandleLevelInfoButtonPressed(button);
        if (button == LevelInfoButton.Publish && AcceptsInput)
            OpenLevel(LevelPlayMode.Proof);
    }

    private void HandleReloadPressed()
    {
        if (Browsing)
            Refresh(page: 0);
    }
}
