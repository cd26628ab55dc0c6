namespace Zuna.Testing;

// The ways into the level lists.
public sealed partial class TestGame
{
    /// <summary>The level list that is on display or on its way, once it has settled.</summary>
    public ListDriver WaitForList<T>() where T : AbstractLevelSelectScreen => new ListDriver(this, WaitForScreen<T>()).Settle();

    /// <summary>From the main menu, unless the story is on display already.</summary>
    public ListDriver OpenStory() => OpenList<StoryScreen>(MenuPage.Story);

    /// <inheritdoc cref="OpenStory"/>
    public ListDriver OpenExplore() => OpenList<UserLevelsScreen>(MenuPage.Explore);

    /// <summary>From the main menu, and past the bubble that greets a first visit.</summary>
    public ListDriver OpenWorkshop() => OpenList<WorkshopScreen>(MenuPage.BuildButton).DismissTip();

    /// <summary>Opens a level of the list on display, or from the main menu, of the story.</summary>
    public LevelDriver OpenLevel(string guid) =>
        (Screen is AbstractLevelSelectScreen ? WaitForList<AbstractLevelSelectScreen>() : OpenStory()).OpenLevel(guid);

    private ListDriver OpenList<T>(int hexagon) where T : AbstractLevelSelectScreen =>
        (Screen is T ? this : ClickMode(hexagon)).WaitForList<T>();
}
