/*
 * Plays levels in a launched game and checks the rules around a visit: the move counter, restarts,
 * nudges, the colour bar, the side panel, story progress, AR mode and the ways out. Tests act
 * through a LevelDriver and read the state back from its Screen, except for one that builds a
 * LevelScreen itself to watch its callbacks. Where the order of events matters, handlers append to
 * a list that is compared as a whole at the end.
 */
using static ZunaPlay.LevelScreen;

namespace Zuna.Game.Tests.Play;

public sealed class PlayingTests
{
    private static readonly TestProfile _veteran = (TestProfile.Returning with { StoryLevelsSolved = 108 }).Taught();

    [Fact]
    public void TheCounterWarnsThenStopsPlayUntilARestart()
    {
        using var game = TestGame.Launch(_veteran);
        var level = game.OpenStoryLevel(info => info.MoveCount == 5);
        var start = level.Tiles;

        // Holds one entry for the start and one for each of the five moves. Counter ignores its
        // parameter, which is there so that the wasted move is made before the counter is read.
        List<(int, bool)> shown = [Counter()];
        for (var move = 0; move < 5; move++)
            shown.Add(Counter(level.WasteMove()));
        // The warning colour starts with the last move and stays at 0.
        Assert.Equal([(5, false), (4, false), (3, false), (2, false), (1, true), (0, true)], shown);

        var balloon = game.WaitForPopup<MiniPrompt>();
        Assert.True(game.Shows("_PUZ_OUTOFMOVES"));
        var stuck = level.Tiles;
        // Clicks on the stuck board must only make the counter swell. The tiles stay as they are
        // and the same prompt stays up, neither replaced nor timed out after five seconds.
        for (var click = 0; click < 4; click++)
            game.Click(Display.Size / 2).Step(2);
        Assert.True(level.Items.Counter.Node.LocalScale.X > 1);
        Assert.Equal(stuck, level.Tiles);
        Assert.Same(balloon, game.Wait(5).Popup);

        game.Click(level.Items.Restart).Wait(0.2f);
        // The counter runs back up instead of jumping: 0.2 seconds after the restart it is at 2 or
        // 3, and after 0.4 seconds it is at 5.
        Assert.InRange(level.Counter, 2, 3);
        game.Wait(0.2f);
        Assert.Equal((5, false), Counter());
        game.Wait(1.5f);
        Assert.Null(game.Popup);
        Assert.Equal(start, level.Tiles);

        (int, bool) Counter(object? _ = null) => (level.Counter, level.Items.Counter.Text.Color == MoveCounter.WarningColor);
    }

    [Fact]
    public void FinishingAPageLandsABadgeUnlocksTheNextAndCountsOnce()
    {
        // With five levels solved, Start6 is the one that completes the first page.
        using var game = TestGame.Launch((TestProfile.Returning with { StoryLevelsSolved = 5 }).Taught());
        var level = game.OpenLevel("Start6");
        List<string> events = [];
        level.Screen.EventNewPackCompleted += page => events.Add($"page {page}");
        level.Screen.EventStickerLanded += () => events.Add("landed");
        Assert.False(SaveLoadManager.Instance.GetStoryPageUnlocked(2));

        level.PlayStoredSolution();
        // A won level refuses to unload while its win is being wrapped up; it closes by itself
        // afterwards.
        Assert.False(level.Screen.UnloadLevel(Vector3.Zero, Vector3.One, false));
        level.WaitUntilClosed();
        Assert.Equal(["page 1", "landed"], events);

        // The relaunch makes the page and the badge come from the save data and not from memory.
        var story = game.Relaunch().OpenStory();
        Assert.True(SaveLoadManager.Instance.GetStoryPageUnlocked(2));
        Assert.Equal(ScoreIconStyle.Perfect, story.BadgeOf("Start6"));

        level = story.OpenLevel("Start6");
        level.Screen.EventNewPackCompleted += page => events.Add("again");
        // A second win must neither raise the count above 6 nor announce the page again.
        level.Solve();
        Assert.Equal(6, SaveLoadManager.Instance.GetLevelsComplete(LevelType.Story));
        Assert.DoesNotContain("again", events);
    }

    [Theory]
    [InlineData(TestProfile.Wide)]
    [InlineData(TestProfile.Tall)]
    [InlineData(TestProfile.Notched)]
    [InlineData(2200f / 1000)]
    public void TheHiddenPanelIsWhollyOffTheScreen(float layout)
    {
        using var game = TestGame.Launch(_veteran with { AspectRatio = layout });
        var level = game.OpenLevel("Bloom3");
        // Without this check the last assertion could pass merely because the panel is never found
        // on the screen.
        Assert.True(Overlaps(level.Screen));

        // The back key, since a landscape display may put the Home button out of reach.
        level.DismissTips().Game.Press(Key.Escape);
        level.WaitUntilClosed().Wait(1);
        Assert.False(Overlaps(level.Screen));

        // Projects all four corners of the panel and compares their bounding box with the display,
        // because two corners would not be enough for a panel that is turned. A box that only
        // touches an edge, such as one with low.X equal to Display.Width, counts as off the
        // screen.
        bool Overlaps(LevelScreen screen) => game.Read(() =>
        {
            var (panel, rect) = (screen.ButtonsPanel, screen.ButtonsPanel.Rect);
            Vector2[] corners = [.. new[] { rect.Min, rect.Max, new(rect.Min.X, rect.Max.Y), new(rect.Max.X, rect.Min.Y) }
                .Select(corner => screen.UICamera.WorldToScreen(panel.ToWorld(corner.WithZ(0))))];
            var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
            return low.X < Display.Width && low.Y < Display.Height && high.X > 0 && high.Y > 0;
        });
    }

    [Theory]
    [InlineData(TestProfile.Wide)]
    [InlineData(TestProfile.Tall)]
    [InlineData(TestProfile.Notched)]
    public void TheBarOffersTheBoardsColoursAndThePanelNeverReachesTheBoard(float layout)
    {
        using var game = TestGame.Launch(_veteran with { AspectRatio = layout });
        var level = game.OpenLevel("Bloom3");
        int[] used = [.. level.Tiles.Values.Distinct().Order()];
        var bar = level.Screen.ColorSelection;
        // The bar must list each colour on the board once, in ascending order.
        Assert.Equal(used, bar.Slots.Select(slot => slot.GetIndex()));

        foreach (var colour in used.Reverse())
        {
            level.PickColour(colour);
            Assert.Equal(colour, Assert.Single(bar.Slots, slot => slot.IsSelected).GetIndex());
            Assert.Equal(colour, level.Screen.Director.GetPaletteController().ActiveColor);
        }

        // Opening the moves display must not count as a move.
        level.Press(LevelButton.Moves);
        Assert.Equal(0, level.Screen.GetCurrentMoveCount());
        // A screen that already holds a level turns down a second load. Solving the level
        // afterwards shows that the empty arguments did it no harm.
        Assert.False(level.Screen.LoadLevel(null, default, Vector3.One, null, null, 1, LevelPlayMode.Play, null, null, null));
        level.Solve();
    }

    [Theory]
    [InlineData(false, 45)]
    [InlineData(true, 90)]
    public void AnIdlePlayerIsNudgedOnceAVisit(bool hasBoughtHints, float limit)
    {
        using var game = TestGame.Launch(_veteran);
        if (hasBoughtHints)
            SaveLoadManager.Instance.AnaSetHintFirstBuy();
        game.OpenLevel("Bloom1");

        // With a limit of 45 there is nothing at 44 seconds, a prompt at 45 and none again at 47.
        // The wait then goes on for another 50 seconds, past a second full limit, and has to time
        // out.
        Assert.Null(game.Wait(limit - 1).Popup);
        Assert.IsType<MiniPrompt>(game.Wait(1).Popup);
        Assert.Null(game.Wait(2).Popup);
        Assert.Throws<TimeoutException>(() => game.WaitUntil(() => game.Popup is not null, limit + 5));
    }

    [Fact]
    public void EveryThirdRestartNudgesAndAPressDuringAResetDoesNotCount()
    {
        using var game = TestGame.Launch(_veteran);
        var level = game.OpenLevel("Bloom1");
        List<bool> nudged = [];
        for (var restart = 0; restart < 6; restart++)
        {
            // Restart is pressed again while the first reset is running. If that press counted,
            // six rounds would make twelve restarts and rounds 2, 3, 5 and 6 would nudge, instead
            // of 3 and 6 only.
            level.WasteMove().Press(LevelButton.Restart).Restart();
            nudged.Add(game.Wait(0.5f).Popup is MiniPrompt);
            // Lets the prompt go away, so that it is not taken for a nudge in the next round.
            game.Wait(3);
        }

        Assert.Equal([false, false, true, false, false, true], nudged);
    }

    [Fact]
    public void HomeWorksFromTheFirstPlayableFrame()
    {
        using var game = TestGame.Launch(_veteran);
        // Clicks the tile directly so that the test can press Home as soon as the state becomes
        // Playing.
        game.Click(game.OpenStory().TileOf("Bloom1"));
        var level = new LevelDriver(game);

        game.WaitUntil(() => level.Screen.State == LevelScreenState.Playing).Click(level.Items.Home);

        Assert.Equal(LevelScreenState.MovingOut, level.Screen.State);
    }

    [Fact]
    public void AnARScreenLoadsAndUnloadsAtOnceAndNeverAsksToLeave()
    {
        using var game = TestGame.Launch(_veteran);
        var info = SaveLoadManager.Instance.GetLevels(new LevelListID(LevelType.Story), 6, 1)[0];
        // The AR flag is set before loading, and it overrides the Play mode passed to LoadLevel:
        // the screen reports AR.
        var screen = LevelScreenLayout.Build().Set(self => self.IsARMode = true).Under(null);
        List<string> events = [];
        screen.EventBackButtonPressed += _ => events.Add("back");

        screen.LoadLevel(info, default, Vector3.One, null, null, 7, LevelPlayMode.Play, () => events.Add("loaded"), () => events.Add("up"),
            Down);
        game.Wait(0.2f);
        Assert.Equal((LevelScreenState.Playing, LevelPlayMode.AR), (screen.State, screen.PlayMode));
        // If the back key still asked to leave, "back" would appear in the list between "up" and
        // "down".
        screen.HandleBackKey();
        Assert.True(screen.UnloadLevel(default, Vector3.One, destroyed: true));
        game.Wait(0.25f);

        // The last callback gets False here, although the unload itself was accepted and returned
        // true.
        Assert.Equal(["loaded", "up", "down False"], events);

        void Down(bool result) => events.Add($"down {result}");
    }

    [Fact]
    public void ALevelSolvedInARIsScoredAndStaysUntilItIsUnloaded()
    {
        using var game = TestGame.Launch((TestProfile.Returning with { StoryLevelsSolved = 7 }).Taught());
        var story = game.OpenStory();
        // The screen and the shared puzzle view both have to be in AR mode before the level is
        // opened.
        game.Find<LevelScreen>().IsARMode = true;
        PoolManager.Instance.GetSharedPuzzleView()!.SetARMode(true);
        var level = story.OpenLevel("Bloom2");
        var askedToLeave = false;
        level.Screen.EventBackButtonPressed += _ => askedToLeave = true;

        // Eight seconds leave time for a normal win to close the level. Here it must be scored,
        // from 7 to 8, and stay until it is unloaded by hand.
        level.PlayStoredSolution().Game.Wait(8);

        Assert.Equal((8, false), (SaveLoadManager.Instance.GetLevelsComplete(LevelType.Story), askedToLeave));
        Assert.True(level.Screen.UnloadLevel(default, Vector3.One, destroyed: false));
        level.WaitUntilClosed();
    }

    [Fact]
    public void EscapeLeavesNothingOfTheLevelBehind()
    {
        using var game = TestGame.Launch(_veteran.WithHints(1));
        var level = game.OpenLevel("Bloom1").TakeHint();
        level.WaitForHint();

        // Two steps are too few for the level to have left, so the hint has to go at the start of
        // the exit and not at its end.
        game.Press(Key.Escape).Step(2);

        Assert.Equal(LevelScreenState.MovingOut, level.Screen.State);
        Assert.Null(Scenes.Find<HintTarget>());
    }
}
