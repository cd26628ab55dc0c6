/*
 * Drives the level editor in a launched game and checks what reaches the disk. A test opens a new
 * level, paints or erases through the level driver, leaves by one route or another, and then reads
 * the result back. SavedLevel parses the one .puz file in the UserLevels folder and TilesOf turns
 * a level into a dictionary, so that a saved painting can be compared with the driver's Tiles from
 * before the exit. The last test goes on to prove and publish a level against a TestService that
 * is stopped and started on the way.
 */
namespace Zuna.Game.Tests.Play;

public sealed class EditorTests
{
    /// <summary>
    /// Taught keeps tutorial steps from getting in the way of the clicks; the workshop tutorial
    /// test builds its own profile because it needs them.
    /// </summary>
    private static readonly TestProfile _author = (TestProfile.Returning with { StoryLevelsSolved = 24 }).Taught();
    /// <summary>
    /// The three locations must stay distinct and must not include _hole, since tests count on
    /// exactly three recoloured tiles and on erasing a fourth. The first two are neighbours, which
    /// the proof test relies on.
    /// </summary>
    private static readonly TileLocation[] _strokes = [new(0, 0, 0), new(0, 0, 1), new(2, -2, 0)];
    private static readonly TileLocation _hole = new(-3, 1, 0);

    [Fact]
    public void APaintingSurvivesTestingAndIsSavedWithoutATarget()
    {
        using var game = TestGame.Launch(_author);
        var level = game.OpenNewLevel();
        Assert.Equal(LevelPlayMode.EditPainting, level.Screen.PlayMode);
        Assert.Equal(Enumerable.Repeat(1, 290), level.Tiles.Values);

        // Colour 0 erases. The board starts with 290 tiles of colour 1, so one erased tile leaves
        // 289, and three of those now have colour 2.
        var design = level.Paint(2, _strokes).Paint(0, _hole).Tiles;
        Assert.Equal((289, 3), (design.Count, design.Values.Count(colour => colour == 2)));
        // The test move turns a stroke from 2 back to 1, so the board really differs from the
        // design before the restart has to restore it.
        level.Press(LevelButton.Mode).Play(new TakenMove(_strokes[0], 1));
        Assert.Equal((LevelPlayMode.EditTest, 1), (level.Screen.PlayMode, level.Counter));
        Assert.Equal(design, level.Restart().Tiles);
        // A second test move is left standing here, so going back to painting must drop it without
        // the help of a restart.
        Assert.Equal(design, level.Play(new TakenMove(_strokes[2], 1)).Press(LevelButton.Mode).Tiles);

        level.FinishEditing();
        var saved = SavedLevel(game);
        // A missing move list counts as empty, because either form means that the painting has no
        // solution yet.
        Assert.Equal((0, 0), (saved.MoveCount, saved.Moves?.Count ?? 0));
        Assert.Equal(design, TilesOf(saved));
    }

    [Theory]
    [InlineData(false, "Escape")]
    [InlineData(false, "window")]
    [InlineData(false, "link")]
    [InlineData(true, "Done")]
    [InlineData(true, "Escape")]
    [InlineData(true, "window")]
    public void NoWayOutLosesThePaintingOrSavesTestMoves(bool testing, string exit)
    {
        using var game = TestGame.Launch(_author);
        var level = game.OpenNewLevel();
        var design = level.Paint(3, _strokes).Tiles;
        // The test move would show in the file as colour 1 where the design has 3. The other cases
        // leave with the palette chooser open, which gives the last assertion something to check.
        if (testing)
            level.Press(LevelButton.Mode).Play(new TakenMove(_strokes[0], 1));
        else
            level.Press(LevelButton.Palette);

        // Four ways out: the back key, the Done button, a direct CloseLevel call on the workshop
        // screen, and a relaunch in place of closing the window.
        if (exit == "Escape")
            game.Wait(0.6f).Press(Key.Escape).Wait(2);
        else if (exit == "Done")
            level.FinishEditing();
        else if (exit == "link")
            ((WorkshopScreen)game.Screen!).CloseLevel(false);
        else
            game.Relaunch();

        Assert.Equal(design, TilesOf(SavedLevel(game)));
        // After a relaunch the chooser's flag does not matter, so the condition lets that case
        // pass whatever the flag says.
        Assert.False(level.Screen.IsChoosingPalette && exit != "window");
    }

    [Fact]
    public void APaintingThatCannotBeWrittenIsNotLeftWithoutAsking()
    {
        using var game = TestGame.Launch(_author);
        var level = game.OpenNewLevel().Paint(2, _strokes);
        // A folder that has the level file's own path makes writing the file fail. LevelFiles
        // lists files only, so the folder is never mistaken for a saved level.
        var blocker = Directory.CreateDirectory(LevelEncoder.GUIDToUserPath(level.Level.GUID)!);

        // Both Done and Home run into the failed write and have to be acknowledged. Home then asks
        // about the unsaved work, and Cancel must keep the level open, or there would be nothing
        // left to save once the folder is gone.
        level.Press(LevelButton.Done).Game.Answer("_POPB_OKAY");
        level.Press(LevelButton.Home).Game.Answer("_POPB_OKAY").WaitUntil(() => game.Shows("_POPT_UNSAVED")).Answer("_POPB_CANCEL");
        blocker.Delete();
        level.Leave();

        Assert.Equal(3, SavedLevel(game).CountTilesOfColor(2));
    }

    [Fact]
    public void AnEmptyBoardCannotBeTestedAndIsDeletedOnlyOnRequest()
    {
        using var game = TestGame.Launch(_author);
        // Erasing every location but the first leaves a single tile, which is too little to test
        // but is still saved.
        var level = game.OpenNewLevel().Paint(0, TriangleUtils.BoardLocations.Skip(1));

        level.Press(LevelButton.Mode);
        Assert.True(game.Wait(0.5f).Shows("_POPT_INVALIDSHAPE"));
        game.Answer("_POPB_OKAY");
        Assert.Single(SavedLevel(game).Tiles);

        // Erasing the last tile takes the count from one to zero. Mode is refused again, and the
        // editor stays in its options with the Test button dimmed and without effect.
        level.Press(LevelButton.Edit).Paint(0, TriangleUtils.BoardLocations[0]).Press(LevelButton.Mode);
        Assert.True(game.Wait(0.5f).Shows("_POPT_INVALIDSHAPE"));
        game.Answer("_POPB_OKAY");
        Assert.Equal((LevelPlayMode.EditOptions, 0), (level.Screen.PlayMode, level.Tiles.Count));
        level.Press(LevelButton.Test);
        Assert.Equal((LevelPlayMode.EditOptions, LevelScreen.DISABLED_ALPHA), (level.Screen.PlayMode, level.Items.Test.Alpha));

        // Cancel must leave the file in place; only the explicit Delete answer removes it.
        level.Press(LevelButton.Home).Game.Answer("_POPB_CANCEL");
        Assert.Single(LevelFiles(game));
        level.Press(LevelButton.Home).Game.Answer("_POPB_DELETE");
        Assert.Empty(LevelFiles(level.WaitUntilClosed()));
    }

    [Theory]
    [InlineData(TestProfile.Wide)]
    [InlineData(TestProfile.Tall)]
    [InlineData(TestProfile.Notched)]
    public void OnlyEarnedPalettesCanBePickedAndThePickRecoloursBoardAndBar(float layout)
    {
        using var game = TestGame.Launch(_author with { AspectRatio = layout });
        var level = game.OpenNewLevel();
        var design = level.Paint(4, _strokes).Tiles;
        level.Press(LevelButton.Palette).Game.Wait(1);
        var (screen, strips) = (level.Screen, level.Screen.ExtraPalettes.Classic.Strips);
        // Nine strips are on view and two are unlocked. The click on strips[2] must therefore
        // leave the chooser open, while the one on strips[1] picks its palette and closes it.
        Assert.Equal((9, 2), (strips.Count(game.IsVisible), strips.Count(strip => !strip.IsLocked)));

        game.Click(strips[2].ColorSlots[0]).Wait(0.2f);
        Assert.True(screen.IsChoosingPalette);
        game.Click(strips[1].ColorSlots[4]).Wait(1);

        Assert.Equal(("2Simplestripe", "2Simplestripe", false),
            (screen.Director.GetPaletteName(), screen.ColorSelection.Palette!.Name, screen.IsChoosingPalette));
        // Tiles hold colour indexes, so a new palette changes how they look but not their values.
        Assert.Equal(design, level.Tiles);
        // One child in the holder means that the former palette's slots are not left beside the
        // new ones.
        Assert.Single(screen.ColorSelection.SlotHolder.Children);
        Assert.Equal(6, level.Paint(6, _hole).Tiles[_hole]);
        level.Press(LevelButton.Mode).FinishEditing();
        Assert.Equal("2Simplestripe", SavedLevel(game).Palette);
    }

    [Fact]
    public void TheWorkshopTutorialTakesTheColourThatIsAlreadySelected()
    {
        using var game = TestGame.Launch((TestProfile.Returning with { StoryLevelsSolved = 24 }).Taught(except: TutorialSection.Workshop));
        var level = game.OpenNewLevel();
        Assert.Equal(TutorialStep.WorkshopColourSelect, level.TutorialStep);

        // Colour 1 is already selected, so the step has to advance on the press itself; waiting
        // for a change of colour would leave the player stuck.
        level.PickColour(1).Game.Wait(0.8f);
        Assert.Equal(TutorialStep.WorkshopColourIn, level.TutorialStep);
        level.ClickTile(_hole).Press(LevelButton.Done).Game.Wait(0.8f);

        Assert.Equal(TutorialStep.WorkshopExit, level.TutorialStep);
    }

    [Fact]
    public void AProofPublishesTheMovesJustMadeAndKeepsTheFileUntilItHas()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(_author with { Service = service });
        // The hole is erased and then filled with 2, so four tiles differ from colour 1. Three
        // moves are enough to solve this, since the two neighbouring strokes change together.
        var level = game.OpenNewLevel().Paint(0, _hole).Paint(3, _strokes).Paint(2, _hole);
        level.FinishEditing().Leave().WaitForList<WorkshopScreen>().Choose(LevelInfoButton.Publish).Answer("_POPB_SETSCORE");
        level.WaitUntilPlayable();
        Assert.Equal((LevelPlayMode.Proof, 1),
            (level.Screen.PlayMode, Assert.Single(level.Screen.ColorSelection.Slots, slot => slot.IsSelected).GetIndex()));
        game.Press(Key.Escape).Answer("_POPB_CONTINUE");

        TakenMove[] solution = [new(_strokes[0], 1), new(_strokes[2], 1), new(_hole, 1)];
        // The extra move makes this a solution in four. Answering no must discard it and set the
        // counter back to 0, or its moves would turn up in the published list below.
        level.Play([new(_hole, 3), .. solution]).Game.Answer("_POPB_PUBMOVENO");
        Assert.Equal(0, level.Counter);
        level.Play(solution).Game.WaitUntil(() => game.Shows("Solved in 3"));

        // The service stops before the answer that publishes, so the first attempt is bound to
        // fail.
        service.Stop();
        game.Answer("_POPB_PUBMOVEYES");
        // Other popups may come before the error, so they are acknowledged until a live generic
        // popup shows the publishing error.
        while (!game.WaitForPopup<ZunaPopupGeneric>().IsAlive() || !game.Shows("_POPT_PUBLISHERROR"))
            game.Answer("_POPB_OKAY");
        // The local file is the only copy while publishing fails. It may go only after the retry
        // succeeds, which the last assertion checks.
        Assert.Single(LevelFiles(game));
        service.Start();
        game.Answer("_POPB_TRYAGAIN");

        var published = Assert.Single(level.WaitUntilClosed().WaitForList<WorkshopScreen>().Tiles).LevelInfo!;
        Assert.Equal(solution, published.Moves);
        Assert.Equal(3, published.MoveCount);
        Assert.Empty(LevelFiles(game));
    }

    private static string[] LevelFiles(TestGame game) => Directory.GetFiles(Path.Combine(game.DataFolder, "UserLevels"), "*.puz");

    private static LevelInfo SavedLevel(TestGame game)
    {
        // Fails unless exactly one file exists, so a lost save and a duplicate are both caught.
        // Reading the file itself keeps the game's memory out of the comparison.
        var line = LevelLine.Parse(File.ReadAllText(Assert.Single(LevelFiles(game))));
        return new LevelInfo("saved", LevelType.LocalWorkshop, [.. line.Tiles], line.Palette)
        {
            MoveCount = line.MoveCount,
            Moves = [.. line.Moves],
        };
    }

    /// <summary>
    /// A location that occurs twice makes ToDictionary throw, so a file with duplicate tiles fails
    /// the test.
    /// </summary>
    private static Dictionary<TileLocation, int> TilesOf(LevelInfo level) =>
        level.Tiles.ToDictionary(tile => tile.Location, tile => tile.Color);
}
