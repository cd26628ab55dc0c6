/*
 * Tests the lists that read levels from the disk: the story levels and a workshop folder. Each
 * test launches a game first and then calls the list directly, without opening a screen. Between
 * them they cover numbering, a stored order and a missing folder.
 */
namespace Zuna.Game.Tests.Lists;

public sealed class LocalListTests
{
    [Fact]
    public void StoryLevelsAreNumberedPageByPageAndAMissingFileFailsAlone()
    {
        using var game = TestGame.Launch();
        var list = new LevelListStory(LevelType.Story, new LevelListObject("StoryA", [new("Start", 2), new("Empty", 0), new("Lost", 1)]));
        // Empty has no levels but still counts as page 2, so Lost1 is on page 3. The fourth place
        // lies past the end and gives null.
        Assert.Equal(
            ["Start1 1 Loaded", "Start2 1 Loaded", "Lost1 3 Failed", null],
            list.GetLevels(0, 4, null, LevelType.Story)
                .Select(level => level is null ? null : $"{level.GUID} {level.StoryPage} {level.IsLoaded}"));
        Assert.Equal(1, list.GetLevelIndex(list.GetLevel(1, null)));
    }

    [Fact]
    public void AMovedFileKeepsItsPlaceWhenTheFolderIsReadAgain()
    {
        using var game = TestGame.Launch();
        foreach (var (age, name) in "ABC".Index())
        {
            var path = Path.Combine(game.DataFolder, $"{name}.puz");
            File.WriteAllText(path, LevelEncoder.Encode(LevelInfo.EmptyWorkshop()));
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-age));
        }

        var list = new LevelListLocal(LevelType.LocalWorkshop, game.DataFolder, AbstractLevelList.LevelListSort.NewestFirst);
        // The ages set above give A, B, C, and moving A forward makes it B, A, C. Invalidate drops
        // what was read, so the move must have been stored to survive.
        list.SaveLevelMoved(list.GetLevel(0, null)!, 0, forward: true);
        list.Invalidate();
        Assert.Equal(["new", "B", "A", "C"],
            list.GetLevels(-1, 4, null, LevelType.LocalWorkshop).Select(level => level!.BlankLevel ? "new" : level.GUID));
    }

    [Fact]
    public void AFolderThatIsMissingIsLookedForAgainOnTheNextUse()
    {
        using var game = TestGame.Launch();
        var folder = Path.Combine(game.DataFolder, "Later");
        var list = new LevelListLocal(LevelType.LocalWorkshop, folder, AbstractLevelList.LevelListSort.NewestFirst);
        // The total of 0 must not be remembered, or the file created next would stay unseen.
        Assert.Equal(0, list.GetTotal());

        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "A.puz"), LevelEncoder.Encode(LevelInfo.EmptyWorkshop()));

        Assert.Equal(1, list.GetTotal());
        Assert.Equal("A", list.GetLevel(0, null)!.GUID);
    }
}
