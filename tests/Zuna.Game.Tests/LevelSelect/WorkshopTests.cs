/*
 * Drives the workshop, where a player keeps, orders, edits, publishes and deletes levels, through
 * a launched game and its list driver. Tile 0 of the first page is the blank one for a new
 * painting, so there Levels[i] sits at Tiles[i + 1] when no slot is empty; a page holds six tiles.
 * Many tests change something on screen and then relaunch the game, which shows whether the change
 * was stored and not merely displayed. Tests that publish also create a TestService, which must
 * exist before the game is built on it.
 */
namespace Zuna.Game.Tests.LevelSelect;

public sealed class WorkshopTests
{
    [Fact]
    public void EscapeKeepsANewPaintingAndBringsItIntoFocus()
    {
        using var game = TestGame.Launch(Builder.With(1));
        var workshop = game.OpenWorkshop();
        var older = workshop.Levels[0];
        var editor = workshop.Open(workshop.Tiles[0]).Paint(2, new TileLocation(0, 0, 0), new TileLocation(0, 0, 1));
        game.Press(Key.Escape).Wait(1).Press(Key.Escape);
        editor.WaitUntilClosed();

        // The new level takes the place right after the blank tile, so the older one, Levels[0]
        // until now, is expected at Levels[1] after the restart.
        Assert.Same(workshop.Tiles[1].LevelInfo, workshop.Screen.LevelInFocus);
        workshop = game.Relaunch().OpenWorkshop();
        Assert.Equal(older, workshop.Levels[1]);
        Assert.Equal(2, workshop.Tiles[1].LevelInfo!.Tiles.Count(tile => tile.Color == 2));
    }

    [Fact]
    public void ACopyFollowsItsSourceAndTheOrderSurvivesMovesEditsAndARestart()
    {
        using var game = TestGame.Launch(Builder.With(3));
        var workshop = game.OpenWorkshop();
        var (a, b, c) = (workshop.Levels[0], workshop.Levels[1], workshop.Levels[2]);
        workshop.Focus(b).Choose(LevelInfoButton.Duplicate).Wait(1);
        var copy = workshop.Levels[2];
        Assert.Equal([a, b, copy, c], workshop.Levels);
        Assert.Equal(workshop.TileOf(b).LevelInfo!.Tiles, workshop.TileOf(copy).LevelInfo!.Tiles);

        // The ends are closed: a is already first and c already last, so neither click may change
        // the order or wrap around.
        ToggleReordering(workshop).Click(workshop.TileOf(a).MoveLeftButton).Wait(0.4f).Click(workshop.TileOf(c).MoveRightButton).Wait(0.4f);
        Assert.Equal([a, b, copy, c], workshop.Levels);

        game.Click(workshop.TileOf(a).MoveRightButton).Wait(0.4f);
        // The second toggle turns reordering off so that the copy can be opened; the edit that
        // follows must not lift it to the front.
        ToggleReordering(workshop);
        workshop.OpenLevel(copy).Press(LevelButton.Edit).Paint(1, new TileLocation(0, 0, 0)).FinishEditing().Leave();
        Assert.Equal([b, a, copy, c], game.Relaunch().OpenWorkshop().Levels);
    }

    [Fact]
    public void ALevelMovesOverTheEdgeOfItsPageAndTheViewFollows()
    {
        using var game = TestGame.Launch(Builder.With(12));
        var workshop = game.OpenWorkshop();
        var moved = workshop.Levels[4];
        // Twelve levels and the blank tile fill pages of 6, 6 and 1.
        Assert.Single(workshop.TurnTo(2).Tiles);
        var displaced = workshop.TurnTo(1).Levels[0];

        // Tiles[5] is the last place on page 0 and holds Levels[4]. Moving it right swaps it with
        // the first level of page 1, so displaced ends up where moved was.
        ToggleReordering(workshop.TurnTo(0)).Click(workshop.Tiles[5].MoveRightButton);
        Assert.Equal((1, moved), (workshop.Settle().Page, workshop.Levels[0]));

        workshop = game.Relaunch().OpenWorkshop();
        Assert.Equal((displaced, moved), (workshop.Levels[4], workshop.TurnTo(1).Levels[0]));
    }

    /// <summary>
    /// Six levels and the blank tile make seven, so page 1 holds a single level. Removing one from
    /// either page leaves six tiles, and page 1 must vanish.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    public void DeletingOneOfSixLevelsLeavesOneFullPage(int page, bool byErasing)
    {
        using var game = TestGame.Launch(Builder.With(6));
        var workshop = game.OpenWorkshop();
        string[] all = [.. workshop.Levels, .. workshop.TurnTo(1).Levels];
        var doomed = workshop.TurnTo(page).Levels[0];
        if (byErasing)
        {
            var editor = workshop.OpenLevel(doomed).Press(LevelButton.Edit);
            // Painting every tile with 0 empties the level, and leaving it then asks for the same
            // confirmation as the Delete button.
            editor.Paint(0, editor.Tiles.Keys).FinishEditing().Press(LevelButton.Home).Game.Answer("_POPB_DELETE");
        }
        else
        {
            workshop.Focus(doomed).Choose(LevelInfoButton.Delete).Answer("_POPB_DELETE");
        }

        game.Wait(1.5f);
        // A request for page 1 has to end on page 0, as one page is left.
        Assert.Equal(0, workshop.TurnTo(1).Page);
        Assert.Equal(all.Except([doomed]), workshop.Levels);
        // Six distinct screen points show that the remaining tiles closed the gap without two of
        // them landing on one spot.
        Assert.Equal(6, workshop.Tiles.Where(game.IsVisible).Select(game.ScreenPointOf).Distinct().Count());
        Assert.Equal(all.Except([doomed]), game.Relaunch().OpenWorkshop().Levels);
    }

    [Fact]
    public void ADamagedFileLeavesItsSlotEmptyAndTheOthersInTheirs()
    {
        using var game = TestGame.Launch(Builder.With(3));
        var levels = game.OpenWorkshop().Levels;
        var path = LevelEncoder.GUIDToUserPath(levels[0])!;
        File.WriteAllText(path, "torn");

        var workshop = game.Relaunch().OpenWorkshop();
        Assert.Equal(levels[1..], workshop.Levels);
        // Index 0 is the blank tile and index 1 the torn file's slot, so the two whole levels stay
        // at 2 and 3.
        Assert.Equal([2, 3], levels[1..].Select(level => workshop.Screen.LevelPages.GetIndexOfButton(workshop.TileOf(level))));
    }

    [Fact]
    public void APublishedLevelCanBeCopiedBackAndWithdrawn()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(3, service));
        var workshop = game.OpenWorkshop();
        var published = workshop.Focus(workshop.Tiles[3]).Publish(Builder.StoryLevels(3)[2].Moves!).Tiles.Single().LevelInfo!;

        workshop.Focus(published.GUID).Choose(LevelInfoButton.Duplicate);
        // Publishing took one of the three levels out of the private tab; the copy makes it three
        // again and lands in front, at Tiles[1].
        Assert.Equal((LevelSelectMode.Private, 3), (workshop.Settle().Screen.Mode, workshop.Levels.Length));
        Assert.Equal(published.Tiles, workshop.Tiles[1].LevelInfo!.Tiles);

        // Reordering must not outlast the tab, or no published level could be pressed.
        ToggleReordering(workshop);
        workshop.OpenTab(LevelSelectMode.Published).Focus(published.GUID).Choose(LevelInfoButton.DeletePublished).Answer("_POPB_DELETE");
        game.WaitUntil(() => game.Shows("_LS_NONE_PUBLISHED_T"));
        Assert.Empty(workshop.Levels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TryingAgainAfterAnAnswerWasLostPublishesTheLevelOnce(bool longName)
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(3, service));
        var workshop = game.OpenWorkshop();
        var level = workshop.Tiles[3].LevelInfo!;

        // A level file put in the folder by hand may have a name of any length and any letters.
        if (longName)
            level.GUID = string.Concat(Enumerable.Repeat("Ünïcode level ", 8));
        var published = workshop.Focus(workshop.Tiles[3]).Publish(Builder.StoryLevels(3)[2].Moves!).Levels.Single();

        // As the player would after a publish whose answer never came, though the service had stored the level.
        List<bool> answers = [];
        OnlineManager.Instance.UploadUserLevelInfo(level, answers.Add);
        game.WaitUntil(() => answers.Count > 0);

        var own = new LevelQuery { Author = game.CurrentUser!.ObjectId };
        // The second upload must report success, and just once, while both the author's count and
        // the stored rows stay at one.
        Assert.Equal([true], answers);
        Assert.Equal(1, game.CurrentUser.LevelsCount);
        Assert.Equal([published], service.Call(client => client.QueryLevelsAsync(own)).Select(row => row.ObjectId));
    }

    [Fact]
    public void AMoveOnAPageThatIsSlidingInIsStoredForThatPage()
    {
        using var game = TestGame.Launch(Builder.With(12));
        var workshop = game.OpenWorkshop();
        var first = workshop.Levels;
        // Two steps after the key press the slide has begun but GetCurrentPage still says 0, while
        // the driver's tiles are already those of page 1. A move stored under the current page
        // number would disturb the first page.
        ToggleReordering(workshop).Press(Key.Right).Step(2);
        Assert.Equal(0, workshop.Screen.LevelPages.GetCurrentPage());
        var moved = workshop.Levels[0];
        game.Click(workshop.Tiles[0].MoveRightButton);
        var second = workshop.Settle().Levels;
        Assert.Equal(moved, second[1]);

        workshop = game.Relaunch().OpenWorkshop();
        Assert.Equal(first, workshop.Levels);
        Assert.Equal(second, workshop.TurnTo(1).Levels);
    }

    [Fact]
    public void WithoutTheServiceNothingIsLostAndEverythingWorksAgainWithIt()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(3, service));
        var workshop = game.OpenWorkshop();
        var guid = workshop.Focus(workshop.Tiles[3]).Publish(Builder.StoryLevels(3)[2].Moves!).Levels.Single();

        service.Stop();
        // The first answer confirms the deletion and the second closes the notice that it failed;
        // the level must still be listed afterwards.
        workshop.Focus(guid).Choose(LevelInfoButton.DeletePublished).Answer("_POPB_DELETE").Answer("_POPB_OKAY");
        workshop.Back();
        Assert.Equal([guid], workshop.Levels);

        workshop = game.Relaunch().OpenWorkshop();
        workshop.OpenTab(LevelSelectMode.Published).Game.Answer("_POPB_OKAY").WaitUntil(() => game.Shows("_LIST_FAILED_T"));
        workshop.OpenTab(LevelSelectMode.Private).Focus(workshop.Tiles[2]).Choose(LevelInfoButton.Publish);
        game.WaitUntil(() => game.Shows("_POPM_NOCONNECTION")).Answer("_POPB_OKAY");
        Assert.Equal(2, workshop.Levels.Length);

        // A press that only joins a silent check must be answered too.
        OnlineManager.Instance.RefreshCurrentConnection(showPopup: false);
        workshop.Screen.LevelInfoOverlay!.FireButtonEvent(LevelInfoButton.Publish);
        game.WaitUntil(() => game.Shows("_POPM_NOCONNECTION")).Answer("_POPB_OKAY");

        service.Start();
        game.Wait(1);
        // The level chosen during the outage can now be published and joins the one from the
        // start, two in all.
        Assert.Equal(2, workshop.Publish(Builder.StoryLevels(2)[1].Moves!).Levels.Length);
    }

    /// <summary>
    /// Clicks the one button that both starts and ends reordering, so a caller has to keep track of
    /// the mode. It returns the game so that further clicks can be chained.
    /// </summary>
    private static TestGame ToggleReordering(ListDriver workshop) =>
        workshop.Game.Click(((WorkshopScreen)workshop.Screen).EditButton).Wait(0.2f);
}
