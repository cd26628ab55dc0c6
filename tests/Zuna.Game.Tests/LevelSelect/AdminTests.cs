/*
 * Plays the admin's tools through the whole game: the order of daily challenges, the drafts in the
 * workshop, the filters in explore and the page of a hunt. A test launches a game of its own, most
 * of them turn it into an admin's with AsAdmin, and drivers such as the list returned by
 * WaitForList then click and type as a player would. Results are read where they end up, on a
 * tile, in the draft's file or from the service, so saving is covered along with the display.
 */
namespace Zuna.Game.Tests.LevelSelect;

public sealed class AdminTests
{
    [Fact]
    public void AMovedDayOutlastsPlayingALevelAndIsSavedOnLeaving()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(0, service));
        var schedule = game.AsAdmin().Request<AdminDailyChallengeScreen>().WaitForList<AdminDailyChallengeScreen>();
        var (edit, tile) = (((AdminDailyChallengeScreen)schedule.Screen).EditButton, schedule.Tiles[0]);
        // Read before the move, because the expected day is counted from the one the tile started
        // with.
        var (guid, day) = (tile.LevelInfo!.GUID, tile.LevelInfo.DailyChallengeDay);

        // Escape only ends the editing here; the schedule must remain the current screen. One move
        // to the left puts the challenge a day later.
        game.Click(edit).Wait(0.2f).Click(tile.MoveLeftButton).Press(Key.Escape).Wait(1);
        Assert.Same(schedule.Screen, game.Screen);
        Assert.Equal(AdminTileMarks.DailyDateString(day + 1), tile.AdminMarks!.Day.Text);

        game.Click(edit).Wait(0.2f);
        // Opening another level and leaving it must not lose the move, which the service has not
        // been told of yet. Only the answer to the prompt on leaving saves it.
        schedule.Open(schedule.Tiles[1]).Leave();
        schedule.Back().Press(Key.Escape).Answer("_POPB_DAILY_ORDER");
        // The save runs on after the answer, so the service is asked repeatedly for up to two
        // seconds.
        game.WaitUntil(() => service.Call(client => client.GetLevelAsync(guid)).DailyChallengeDay == day + 1, seconds: 2);
    }

    [Fact]
    public void ADraftIsPaintedRenamedAndOpenedAgainWithAnEmptyWorkshop()
    {
        using var game = TestGame.Launch(Builder.With(0));
        var drafts = game.AsAdmin().Request<AdminEditScreen>().WaitForList<AdminEditScreen>();
        drafts.Open(drafts.Tiles[0]).Paint(2, new TileLocation(0, 0, 0)).FinishEditing().Leave();
        var name = drafts.Screen.LevelInFocus!.GUID;

        // Backspace removes the last character and "x" takes its place, so "abc" would become
        // "abx".
        game.Click(drafts.Screen.LevelInfoOverlay!.AdminLevelName!).Press(Key.Backspace).Type("x").Press(Key.Enter);
        drafts.Choose(LevelInfoButton.Level).WaitForLevel().Leave();
        drafts.Back().Click(((AdminEditScreen)drafts.Screen).ReloadButton);
        // After the reload the list holds the new name and nothing else, so the rename left no
        // second draft under the old one.
        Assert.Equal([name[..^1] + "x"], drafts.Settle().Levels);
    }

    [Fact]
    public void AProvedDraftIsSavedWithItsTargetAndSolution()
    {
        using var game = TestGame.Launch(Builder.With(0));
        var drafts = game.AsAdmin().Request<AdminEditScreen>().WaitForList<AdminEditScreen>();
        TakenMove move = new(new TileLocation(0, 0, 0), 1);
        // The only painted tile is the one the move will touch, which makes a single move the
        // whole solution.
        drafts.Open(drafts.Tiles[0]).Paint(2, move.Location).FinishEditing().Leave();
        var file = LevelEncoder.GUIDToAdminEditPath(drafts.Screen.LevelInFocus!.GUID)!;

        var proof = drafts.Choose(LevelInfoButton.Publish).WaitForLevel();
        proof.Play(move).Game.Answer("_POPB_PUBMOVEYES");
        // The file is read only after the proof has closed, as it is the answer to the prompt that
        // leads to the save.
        proof.WaitUntilClosed();

        var saved = LevelLine.Parse(File.ReadAllText(file));
        Assert.Equal((1, move), (saved.MoveCount, Assert.Single(saved.Moves)));
    }

    [Fact]
    public void TheFiltersNarrowTheListByMovesAndByPalette()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(0, service));
        var explore = game.AsAdmin().OpenExplore();
        explore.OpenTab(LevelSelectMode.AdminMoves).Game.Wait(0.5f).Type("4").Press(Key.Enter).Wait(1);
        // Distinct leaves one value if all tiles agree, and comparing it with a list of one also
        // fails for an empty page.
        Assert.Equal([4], explore.Settle().Tiles.Select(tile => tile.LevelInfo!.MoveCount).Distinct());

        var palettes = explore.Screen.ModeButtons.First(tab => tab.Mode == LevelSelectMode.AdminPalette);
        game.Click(palettes).Wait(1.5f).Press(Key.Escape).Wait(1);
        // Escape closes the choice of palettes without choosing, and the screen must take input
        // again.
        Assert.True(explore.Screen.AcceptsInput);

        game.Click(palettes).Wait(1.5f);
        // The scene can hold palettes that are not in view, and only a visible one can be clicked.
        var choice = Scenes.FindAll<ExtraPalette>().First(game.IsVisible);
        game.Click(choice).Wait(1);
        Assert.Equal(LevelSelectMode.AdminPalette, explore.Screen.Mode);
        Assert.All(explore.Settle().Tiles, tile => Assert.Equal(choice.Palette.Name, tile.LevelInfo!.Palette));
    }

    [Fact]
    public void AHuntPageHoldsTwelveSmallTilesInThreeRows()
    {
        using var game = TestGame.Launch();
        var page = Templates.Spawn<ARHuntPageView>("UI/ARHuntPage", game.OpenStory().Screen.LayoutParent);
        page.InitialiseGroups();
        page.LayoutLevels(SaveLoadManager.Instance.GetLevels(new LevelListID(LevelType.ARHuntA), 0, 12, null), disableFrom: -1);

        // Thirteen levels are one more than a page holds, so they need two pages.
        Assert.Equal((12, 2), (page.GetNumLevels(), page.CalculateNumPages(13)));
        // Twelve tiles in three rows make four to a row, so index 5 is the second tile of the
        // second row.
        Assert.Equal(0, Vector3.Distance(new Vector3(-190.75f, -462.6f, 0), page.GetButtonAtIndex(5)!.Node.LocalPosition), 0.01f);
    }
}
