/*
 * Checks what a hint costs, what it shows and when it is withheld. A test launches a player with a
 * known number of credits, takes hints through the level driver or calls the HintManager directly,
 * and compares the balance and the move count afterwards. Credits reads the save data of the
 * running game, so it can only be used after a launch. LaunchWithAdverts prepares the preferences
 * and the clock for the two tests in which an advert may be offered.
 */
namespace Zuna.Game.Tests.Play;

public sealed class HintTests
{
    private static int Credits => SaveLoadManager.Instance.GetCredits();

    private static TestProfile Player(int credits) => (TestProfile.Returning with { StoryLevelsSolved = 108 }).Taught().WithHints(credits);

    [Fact]
    public void AStepIsBoughtOnceBindsTheBoardAndReplaysFree()
    {
        using var game = TestGame.Launch(Player(credits: 1));
        // The only credit is spent on this step, so anything that wrongly charges again later has
        // nothing to draw on.
        var level = game.OpenStoryLevel(info => info.MoveCount == 4).TakeHint();
        var step = level.Level.Moves![0];

        var rings = level.WaitForHint();
        Assert.Equal("1", rings[0].NumberText.Text);
        // The first ring must lie on the bar's slot for the step's colour, within a tenth of a
        // unit.
        Assert.Equal(0, Vector2.Distance(game.ScreenPointOf(level.Screen.ColorSelection.SlotOf(step.Color)!)!.Value,
            game.ScreenPointOf(rings[0])!.Value), 0.1f);
        Assert.True(game.IsVisible(game.Locate("Arrow")));
        Assert.Equal(0, Credits);

        // Neither the step's colour nor the one its tile has now, so the board needs at least
        // three colours. The first move below has the right tile and the wrong colour, the second
        // the right colour and a wrong tile; neither may count while the hint binds the board.
        var otherColour = level.Tiles.Values.First(colour => colour != step.Color && colour != level.Tiles[step.Location]);
        level.Play(step with { Color = otherColour })
            .Play(step with { Location = level.Tiles.First(tile => tile.Value == otherColour).Key });
        Assert.Equal(0, level.Screen.GetCurrentMoveCount());
        Assert.Equal(1, level.FollowHint().Screen.GetCurrentMoveCount());
        Assert.Null(Scenes.Find<HintTarget>());

        level = game.Relaunch().OpenLevel(level.Level.GUID).Press(LevelButton.Tips);
        var strip = game.WaitForPopup<HintsPopup>().Scroller;
        // The pairs are (Available, Selectable). The first step is bought, the second is next in
        // line, and the later two cannot be chosen before it.
        Assert.Equal([(true, true), (false, true), (false, false), (false, false)],
            strip.Holders.Select(holder => (holder.Available, holder.Selectable)));
        // This click must leave the popup open. The bought step is replayed only after the drag to
        // the right, and the balance of 0 shows that it was free.
        game.Wait(0.3f).Click(strip.Holders[0]).Wait(0.5f);
        Assert.IsType<HintsPopup>(game.Popup);
        game.Drag(Display.Size / 2 + new Vector2(0, 70), Display.Size / 2 + new Vector2(200, 70)).Wait(0.4f);
        Assert.Equal(1, level.TakeHint().FollowHint().Screen.GetCurrentMoveCount());
        Assert.Equal(0, Credits);
    }

    [Theory]
    [InlineData(TestProfile.Wide)]
    [InlineData(TestProfile.Tall)]
    [InlineData(TestProfile.Notched)]
    public void FollowingTheHintsAloneSolvesALongLevelAtItsTarget(float layout)
    {
        using var game = TestGame.Launch(Player(credits: 30) with { AspectRatio = layout });
        var level = game.OpenStoryLevel(info => info.MoveCount >= MainConfig.MIN_MOVE_COUNT_BEFORE_MINI_HINT_PROMPT);

        level.TakeHint().FollowHint();
        // Starts at 1 because the first step came from the full popup; the small popup offers the
        // others. A level of n moves thus takes n hints, so n must not exceed the 30 credits.
        for (var step = 1; step < level.Level.MoveCount; step++)
        {
            game.Click(game.WaitForPopup<MiniNextHintsPopup>().Holder);
            level.FollowHint();
        }

        game.WaitUntil(() => level.Screen.State == LevelScreen.LevelScreenState.CompleteWrapping, seconds: 10);
        // A counter of 0 on a solved board means that the hints used exactly the target number of
        // moves.
        Assert.Equal((0, 30 - level.Level.MoveCount), (level.Counter, Credits));
    }

    [Fact]
    public void ABoardThatHasLeftTheSolutionIsResetOnlyWithConsent()
    {
        using var game = TestGame.Launch(Player(credits: 5));
        var level = game.OpenStoryLevel(info => info.MoveCount == 4).TakeHint().FollowHint();
        game.Wait(3);
        level.WasteMove().TakeHint().Game.Answer("_POPB_CANCEL");
        // One followed and one wasted move make 2, and one hint out of 5 credits leaves 4.
        // Cancelling changes neither.
        Assert.Equal((2, 4), (level.Screen.GetCurrentMoveCount(), Credits));

        level.TakeHint().Game.Answer("_POPB_RESETPUZ");

        Assert.Equal("1", level.WaitForHint()[0].NumberText.Text);
        // After the reset the first step is shown again for nothing and the second costs one
        // credit, which takes the balance from 4 to 3.
        Assert.Equal("2", level.FollowHint().WaitForHint()[0].NumberText.Text);
        Assert.Equal(3, Credits);
    }

    [Fact]
    public void ARestartWhileAHintWaitsDoesNotSwallowLaterOnes()
    {
        using var game = TestGame.Launch(Player(credits: 5));
        var level = game.OpenLevel("Bloom1");
        // Steps are indexed from 0 although the rings count from 1. The restart follows at once,
        // while this hint is still waiting to be shown.
        level.Screen.HintManager.HintSelected(0, HintArrivalType.Full);
        level.Restart().Game.Wait(0.6f);

        Assert.Equal("1", level.TakeHint().WaitForHint()[0].NumberText.Text);
    }

    [Fact]
    public void CancellingWhileTheStepLightsUpCostsNothing()
    {
        using var game = TestGame.Launch(Player(credits: 5));
        game.OpenLevel("Bloom1").Press(LevelButton.Tips);

        // Escape comes straight after the click, and the two seconds give a delayed purchase time
        // to show up if it was not called off.
        game.Click(game.WaitForPopup<HintsPopup>().Scroller.Holders[0]).Press(Key.Escape).Wait(2);

        Assert.Equal(5, Credits);
        Assert.Null(Scenes.Find<HintTarget>());
    }

    [Fact]
    public void ALevelWithoutASolutionHasNoHintsNotEvenTheLastLevels()
    {
        using var game = TestGame.Launch(Player(credits: 5));
        // The solution is removed from the loaded level before it is opened. Visiting Bloom1 first
        // provides an earlier solution that must not be used in its place.
        game.OpenLevel("Bloom1").Leave().OpenStory().TileOf("Bloom2").LevelInfo!.Moves = null;
        var level = game.OpenLevel("Bloom2").Press(LevelButton.Tips);
        level.Screen.HintManager.HintSelected(0, HintArrivalType.AdPrompt);

        Assert.Null(game.Wait(1).Popup);
        Assert.Equal(5, Credits);
    }

    [Fact]
    public void AfterManyRestartsAnAdvertPaysForTheFirstStep()
    {
        using var game = LaunchWithAdverts(rewardedDelayMinutes: 60);
        var level = game.OpenLevel("Bloom1").Restart().Restart();

        // The wait lets the advert run before Escape closes it. The player has no credits before
        // or after, so the step shown was paid for by the advert.
        game.Click(game.WaitForPopup<MiniAdPopup>().AdButton).Wait(6).Press(Key.Escape);

        Assert.Equal("1", level.WaitForHint()[0].NumberText.Text);
        Assert.Equal(0, Credits);
    }

    /// <summary>A wait that the service sets longer than a whole number of seconds can hold still means no offer yet.</summary>
    [Fact]
    public void AnAdvertIsNotOfferedBeforeAVeryLongWaitIsOver()
    {
        // 50,000,000 minutes are 3,000,000,000 seconds, which is more than the 2,147,483,647 that
        // an int can hold.
        using var game = LaunchWithAdverts(rewardedDelayMinutes: 50_000_000);
        game.OpenLevel("Bloom1").Restart().Restart();
        Assert.Null(game.Wait(3).Popup);
    }

    private static TestGame LaunchWithAdverts(int rewardedDelayMinutes)
    {
        var game = TestGame.Launch(Player(credits: 0).Also(() => SaveLoadManager.Instance.SetAdPromptSeenTime()));
        Preferences.SetInt(SaveKeys.HINTS_AD_KEY, 1);
        Preferences.SetInt(SaveKeys.OTHER_AD_KEY, 1);
        // Matches the two restarts that both advert tests make.
        Preferences.SetInt("ABHintsAdRstMx", 2);
        Preferences.SetInt(SaveKeys.HINTS_REWARDED_AD_DELAY_MINUTES, rewardedDelayMinutes);
        SaveLoadManager.Instance.AnaSetHintFirstUsed();
        // Moves time on only after the marks above are set. The 120 minutes exceed the delay of 60
        // in one test and fall far short of the 50,000,000 in the other, so the delay alone
        // decides the outcome. The caller disposes the game.
        game.Clock.Advance(TimeSpan.FromHours(2));
        return game;
    }

    [Fact]
    public void AHintServedWithNoPopupUpKeepsItsResetQuestion()
    {
        using var game = TestGame.Launch(Player(credits: 1));
        // The wasted move takes the board off the solution, which is what makes a reset question
        // necessary.
        var level = game.OpenLevel("Bloom1").WasteMove();

        level.Screen.HintManager.HintSelected(0, HintArrivalType.AdPrompt);

        Assert.True(game.Wait(2).Shows("_POPT_RESETPUZ"));
    }

    [Fact]
    public void AStepChosenAsTheBoardIsWonLeavesItsLandingAlone()
    {
        using var game = TestGame.Launch(Player(credits: 5));
        var level = game.OpenLevel("Bloom1").PlayStoredSolution();
        Assert.Equal(LevelScreen.LevelScreenState.CompleteWrapping, level.Screen.State);

        // As from a hints popup that opened while the win was being reported.
        level.Screen.HintManager.HintSelected(1, HintArrivalType.Full);
        // The question may or may not come up on a won board, and both are accepted. What matters
        // is that the level still closes and no credit is spent.
        if (game.Wait(0.5f).Shows("_POPB_RESETPUZ"))
            game.Answer("_POPB_RESETPUZ");

        level.WaitUntilClosed();
        Assert.Equal(5, Credits);
    }
}
