/*
 * Checks the level files and lists of one launched game, both through SaveLoadManager and by
 * reading the data folder. A relaunch between change and check shows that the result came from
 * disk and not from memory. The test framework makes a new object for each test, so each has a
 * game and a folder of its own. NewLevel supplies the saved levels that most of the tests start
 * from.
 */
namespace Zuna.Game.Tests.Saving;

public sealed class LevelStoreTests : IDisposable
{
    private static readonly LevelListID _workshop = new(LevelType.LocalWorkshop);

    private readonly TestGame _game = TestGame.Launch();

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    /// <summary>
    /// Slot 0 is left out because a workshop without saved levels already has a total of 1. The
    /// saved levels follow from slot 1.
    /// </summary>
    private static string[] WorkshopOrder => [.. Save.GetLevels(_workshop, 1, Save.GetTotal(_workshop) - 1).Select(level => level!.GUID)];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheWorkshopKeepsItsOrderThroughEditsCopiesAndARestart()
    {
        Assert.Equal(1, Save.GetTotal(_workshop));
        LevelInfo[] made = [NewLevel(), NewLevel(), NewLevel()];
        // A level saved without keeping its position goes to the front, so the last one made comes
        // first.
        string[] newestFirst = [made[2].GUID, made[1].GUID, made[0].GUID];
        Assert.Equal(newestFirst, WorkshopOrder);

        // Slot 3 is where the oldest of the three levels stands, behind slot 0 and the two newer
        // ones. Saving it with keepPosition must leave it there and not move it to the front.
        Save.SetLevelSavePosition(3);
        Save.SaveUserLevelInfo(made[0], keepPosition: true);
        Assert.Equal(newestFirst, WorkshopOrder);

        // Given position 2, the slot of made[1], the copy lands right behind it and pushes made[0]
        // from slot 3 to 4.
        var copy = Save.SaveElementDuplicated(_workshop, made[0], 2)!;
        _game.Relaunch();
        Assert.Equal([made[2].GUID, made[1].GUID, copy.GUID, made[0].GUID], WorkshopOrder);

        Save.DeleteUserLevel(made[1].GUID);
        Assert.Equal([made[2].GUID, copy.GUID, made[0].GUID], WorkshopOrder);
    }

    [Fact]
    public void WhenWritesFailThePlayerIsToldTheOldFilesStayAndPlayGoesOn()
    {
        var level = NewLevel();
        string[] files = [LevelEncoder.GUIDToUserPath(level.GUID)!, Path.Combine(_game.DataFolder, "preferences.json")];
        // Pending preferences are written first, so that the text read next is the settled state
        // to compare with.
        _game.Read(Preferences.Flush);
        var before = files.Select(File.ReadAllText).ToList();

        // A folder in the place of each draft refuses the write whoever runs the test.
        var obstacles = files.Select(file => Directory.CreateDirectory(file + ".tmp")).ToList();
        // The level now differs from its file, so an overwrite would show in the comparison.
        level.Tiles.RemoveAt(0);
        Assert.False(Save.SaveUserLevelInfo(level, keepPosition: false));
        // This change needs the preferences file, whose draft is blocked as well. It has no result
        // to check, so the popup has to tell the player.
        Save.SetScoreFor("Start1", 1);

        Assert.True(_game.Wait(1).Shows("_POPT_ERRORSAVING"));
        _game.Answer("_POPB_OKAY");
        Assert.Equal(before, files.Select(File.ReadAllText));

        // Deleting without recursion throws if anything was put into these folders.
        obstacles.ForEach(folder => folder.Delete());
        _game.Relaunch();
        // The score outlived the failed write in memory and reached the disk once the way was
        // free.
        Assert.Equal(1, Save.BestScoreFor("Start1"));
    }

    [Fact]
    public void ADamagedLevelFileIsSetAsideUnderANameOfItsOwnAndTheOthersStay()
    {
        var (good, damaged) = (NewLevel(), NewLevel());
        var (goodPath, path) = (LevelEncoder.GUIDToUserPath(good.GUID)!, LevelEncoder.GUIDToUserPath(damaged.GUID)!);
        var (goodText, text) = (File.ReadAllText(goodPath), File.ReadAllText(path));

        // Empty, cut off before the board, a cell count that would fill the memory, and a letter in a number.
        var fields = text.Split('|');
        // Taking the first five fields ends the text before the board, and field 5 is the cell
        // count. The appended O makes field 3 invalid even if it holds no zero to replace.
        string[] damages = ["", string.Join('|', fields[..5]), With(5, "2147483647"), With(3, fields[3].Replace('0', 'O') + "O")];
        foreach (var (number, damage) in damages.Index())
        {
            // The file was moved away in the round before, so each round puts a new damaged one in
            // its place.
            File.WriteAllText(path, damage);
            _game.Relaunch();
            Assert.All(Save.GetLevels(_workshop, 1, 2), level => Assert.NotNull(level));

            // The set-aside files pile up: after the third round, names 0, 1 and 2 each hold their
            // own damage, and none has replaced another.
            Assert.Equal(damage, File.ReadAllText(DamagedFiles.NamesFor(path).ElementAt(number)));
            Assert.False(File.Exists(path));
            Assert.Equal(goodText, File.ReadAllText(goodPath));
        }

        _game.Relaunch();
        // Once the damaged file is gone, the next start lists only the good level, so a set-aside
        // file is not taken for a level.
        Assert.Equal([good.GUID], WorkshopOrder);

        string With(int field, string value) => string.Join('|', fields.Select((old, index) => index == field ? value : old));
    }

    [Fact]
    public void AnIdCannotReachOutsideItsFolder()
    {
        var bystander = NewLevel();
        var intruder = LevelInfo.EmptyWorkshop();
        // Joined unchecked to UserLevels or a folder beside it, this ID would name the bystander's
        // file.
        intruder.GUID = "../UserLevels/" + bystander.GUID;
        // One tile fewer makes the text differ, so an overwrite could not go unnoticed.
        intruder.Tiles.RemoveAt(0);
        var before = File.ReadAllText(LevelEncoder.GUIDToUserPath(bystander.GUID)!);

        Assert.False(Save.SaveUserLevelInfo(intruder, keepPosition: false));
        // Marking a favourite stores a copy of the level and unmarking removes it, so the ID is
        // tried on both paths before the plain delete.
        Save.SetIsFavourite(intruder, true, refreshList: false);
        Save.SetIsFavourite(intruder, false, refreshList: false);
        Save.DeleteUserLevel(intruder.GUID);

        Assert.Equal(before, File.ReadAllText(LevelEncoder.GUIDToUserPath(bystander.GUID)!));
    }

    [Fact]
    public void AnAdminCopyNeverReplacesAnEarlierOne()
    {
        var level = LevelInfo.EmptyWorkshop();
        (level.GUID, level.Type) = ("Fan1", LevelType.AdminEdit);
        var list = new LevelListID(LevelType.AdminEdit);

        Assert.Equal("Fan1_copy", Save.SaveElementDuplicated(list, level, 0)!.GUID);
        // The first copy already holds the name, so the suffix is added again.
        Assert.Equal("Fan1_copy_copy", Save.SaveElementDuplicated(list, level, 0)!.GUID);
        Assert.Equal(3, Save.GetTotal(list));
    }

    [Fact]
    public void FavouritesAreInTheOrderOfTheirLastMarkAndKeptForOffline()
    {
        var tiles = LevelInfo.EmptyWorkshop().Tiles;
        var levels = "ABC".Select(name => new LevelInfo($"{name}", LevelType.OnlineLatest, tiles, "1WDefault")).ToList();
        // A, B and C are marked, B again, then A is removed and marked anew, and C is removed. The
        // last marks that count are B's and then A's. The step before each change gives it a frame
        // of its own, which keeps the marks apart in time.
        foreach (var (level, favourite) in new[] { (0, true), (1, true), (2, true), (1, true), (0, false), (0, true), (2, false) })
            _game.Step().Read(() => Save).SetIsFavourite(levels[level], favourite, refreshList: true);

        _game.Relaunch();

        Assert.Equal(["B", "A"], Save.GetFavourites());
        Assert.Equal(2, Save.GetTotal(new(LevelType.Favourites)));
        // C's file went with its mark, and only the current favourites keep one.
        Assert.Equal(["A.puz", "B.puz"], Directory.GetFiles(_game.DataFolder + "/Favourites").Select(Path.GetFileName).Order());
    }

    private static LevelInfo NewLevel()
    {
        var level = LevelInfo.EmptyWorkshop();
        // The check stops a test here if its setup could not be saved.
        Assert.True(Save.SaveUserLevelInfo(level, keepPosition: false));
        return level;
    }
}
