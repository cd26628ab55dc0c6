/*
 * Checks what happens to a level outside play: its one-line text form, renaming its file, the
 * check before publishing and the choice of its palette. xUnit makes a new instance of the class
 * for each test, so each gets its own BoardStage, and Dispose takes it down again. The tests reach
 * files and settings through SaveLoadManager, a shared instance, and therefore need the stage to
 * exist before they save anything.
 */
using static Zuna.Testing.BoardStage;

namespace Zuna.Game.Tests.Board;

public sealed class LevelRecordTests : IDisposable
{
    private readonly BoardStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void ANewWorkshopLevelCoversTheBoard() => Assert.Equal(
        $"01|1WDefault|-9|-5|20|400|0h{string.Concat(Enumerable.Repeat("1X290h", 10))}|0||0|",
        LevelEncoder.Encode(LevelInfo.EmptyWorkshop()));

    [Fact]
    public void AnUnusableLineLeavesTheRecordAsItWas()
    {
        var level = Level();
        // Encoding the record again and comparing the whole line catches a decoder that fills in
        // some fields before it finds that a later one is unusable.
        Assert.False(LevelEncoder.Decode("01|Other|0|0|0|2|11|7|someone|9|", level));
        Assert.Equal(Bands, LevelEncoder.Encode(level));
    }

    /// <summary>
    /// "Taken" and "Taken+" both exist, so a plus is added until "Taken++" is free. A name that
    /// leads out of the folder, or whose path cannot be written, leaves the level under "Old".
    /// </summary>
    [Theory]
    [InlineData("Fresh", "Fresh")]
    [InlineData("Taken", "Taken++")]
    [InlineData("../Outside", "Old")]
    [InlineData("Blocked", "Old")]
    public void ARenameNeverLosesOrOverwritesALevel(string wanted, string result)
    {
        var level = Level(type: LevelType.AdminEdit, guid: "Old");
        foreach (var each in new[] { level, Level(guid: "Taken"), Level(guid: "Taken+") }) SaveLoadManager.Instance.SaveAdminEditInfo(each);
        // A directory now sits where the renamed file would go, so the rename fails at the file
        // system and not at a check of the name.
        Directory.CreateDirectory(LevelEncoder.GUIDToAdminEditPath("Blocked")!);

        level.RenameFile(wanted);
        Assert.Equal(result, level.GUID);
        // GetFiles leaves out directories, so "Blocked" is not listed. Exactly three names means
        // that the old file is gone after a rename, and that no other level was lost.
        var names = Directory.GetFiles(_stage.DataFolder, "*.puz").Select(LevelEncoder.PathToGUID);
        Assert.Equal([result, "Taken", "Taken+"], names.ToHashSet());
    }

    [Theory]
    [InlineData(Bands, null)]
    [InlineData("01|P|0|0|2|4|0102", "_POPT_INVALIDSHAPE")]
    [InlineData("01|P|0|0|2|4|1111", "_POPT_INVALIDPUZZLE")]
    public void ThePublishCheckSaysWhatIsWrong(string line, string? complaint)
    {
        Assert.Equal(complaint is null, Level(line).CheckReadyForPublish());
        // The complaint is looked for among the labels on screen, so the overlay gets a second to
        // appear.
        _stage.Wait(1);
        if (complaint is null) Assert.Null(OverlayManager.Instance.Current);
        else Assert.Contains(Scenes.FindAll<Label>(), label => label.Text == Texts.Get(complaint));
    }

    [Fact]
    public void PalettesAreFoundByPageThenByNameInTheVariantThatIsWanted()
    {
        // The same name gives two answers: the page name "Start" is used for the first level,
        // while the OnlineUser level gets the workshop's default. A palette name that is not known
        // falls back to "Default".
        Assert.Equal("Start", NameFor(Level(guid: "Start3")));
        Assert.Equal("1WDefault", NameFor(Level(type: LevelType.OnlineUser, guid: "Start3")));
        Assert.Equal("Default", NameFor(new("Nowhere", LevelType.Story) { Palette = "Unknown" }));

        var usual = ResourceUtils.GetWorkshopDefault().Colors;
        SaveLoadManager.Instance.SaveColourBlindMode(true);
        // Palettes are kept once loaded, so without this the next call could hand back the colours
        // read before the mode changed.
        ResourceUtils.ClearLoadedPalettes();
        Assert.NotEqual(usual, ResourceUtils.GetWorkshopDefault().Colors);

        static string NameFor(LevelInfo level) => ResourceUtils.GetPaletteForLevel(level, workshop: false).Name;
    }
}
