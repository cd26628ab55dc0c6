namespace Zuna.Testing;

public sealed partial class TestGame
{
    /// <summary>The level that is being opened, once it can be played.</summary>
    public LevelDriver WaitForLevel() => new LevelDriver(this).WaitUntilPlayable();

    /// <summary>Opens the first story level that fits, whose page the player must have reached.</summary>
    public LevelDriver OpenStoryLevel(Func<LevelInfo, bool> fits)
    {
        var story = new LevelListID(LevelType.Story);
        var levels = Read(() => SaveLoadManager.Instance.GetLevels(story, 0, SaveLoadManager.Instance.GetTotal(story)));
        return OpenLevel(levels.OfType<LevelInfo>().First(fits).GUID);
    }

    /// <summary>From the main menu, starts a level in the workshop.</summary>
    public LevelDriver OpenNewLevel()
    {
        var workshop = OpenWorkshop();
        return workshop.Open(workshop.Tiles[0]);
    }
}
