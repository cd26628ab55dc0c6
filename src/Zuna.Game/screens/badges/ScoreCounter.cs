/*
 * Writes the number of solved story levels into a label below its node, on creation and again when
 * the level screen reports its back button.
 */
namespace ZunaScreens;

/// <summary>Keeps a label showing how many story levels are solved.</summary>
public sealed class ScoreCounter : Component
{
    private LevelScreen? _levelScreen;

    protected override void OnCreate()
    {
        // Without a level screen the count is written once.
        _levelScreen = Scenes.Find<LevelScreen>(includeInactive: true);
        _levelScreen?.EventBackButtonPressed += HandleLevelLeft;
        ShowCount();
    }

    protected override void OnDestroy() => _levelScreen?.EventBackButtonPressed -= HandleLevelLeft;

    private void HandleLevelLeft(bool deleted) => ShowCount();

    private void ShowCount() => Node.GetInChildren<Label>()?.Text = $"{SaveLoadManager.Instance.GetStoryLevelsComplete()}";
}
