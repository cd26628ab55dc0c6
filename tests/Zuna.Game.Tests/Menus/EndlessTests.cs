/*
 * Plays endless mode through a launched game against a test service: when Next opens, when a
 * difficult level comes, how a rank is claimed, what a skip costs and how the screen bears an
 * outage. RunEndless(n) starts a test with n levels already complete, so a single solve or skip
 * reaches the boundary under test. xUnit builds a new instance for each case, so no two cases
 * share a service, and the game, a using local, is gone before Dispose ends the service.
 */
using static Zuna.Testing.Players;

namespace Zuna.Game.Tests.Menus;

public sealed class EndlessTests : IDisposable
{
    private readonly TestService _service = new();

    /// <summary>
    /// Asks Save again on each read, so a test sees the count as it stands after the step before.
    /// </summary>
    private static EndlessSaveData Progress => Save.EndlessSaveData();

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The number is that of levels already complete: 8 makes the ninth level difficult, as the
    /// next test plays out. From 300 on the gap is a steady 20.
    /// </summary>
    [Fact]
    public void ADifficultLevelComesShortlyBeforeEachRankAndThenEveryTwentieth() =>
        Assert.Equal([8, 17, 26, 44, 89, 134, 201, 269, 300, 320, 340], Enumerable.Range(0, 350).Where(EndlessScreen.DueDifficultLevel));

    [Fact]
    public void NextWaitsForAPerfectAndTheNinthLevelIsDifficult()
    {
        using var game = TestGame.Launch(Online(_service, () => RunEndless(7)));
        var first = game.OpenEndless().Card.LevelInfo!.GUID;

        var endless = game.Relaunch().OpenEndless();
        // Next is dimmed to 0.2 until the level is solved, and a click on it then must leave the
        // same level on the card.
        game.Click("_ENDLESS_NEXT").Wait(1);
        Assert.Equal((first, 0.2f), (endless.Card.LevelInfo!.GUID, endless.NextButton.ButtonFader.Alpha));

        game.Click(endless.Card).WaitForLevel();
        // The level is left once and entered again before it is solved, yet the count goes only
        // from 7 to 8.
        game.Press(Key.Escape).WaitUntil(() => !endless.InputsBlocked).Click(endless.Card).WaitForLevel().Solve().Wait(1);
        Assert.Equal((8, 1), (Progress.GetNumComplete(), endless.NextButton.ButtonFader.Alpha));

        game.Click("_ENDLESS_NEXT").WaitUntil(() => endless.Card.IsLoaded);
        Assert.Equal((LevelType.EndlessDifficult, 0.2f), (endless.Card.LevelInfo!.Type, endless.NextButton.ButtonFader.Alpha));
    }

    [Fact]
    public void TheFifthInARowHoldsTheScreenUntilItsRankIsClaimed()
    {
        using var game = TestGame.Launch(Online(_service, () => RunEndless(4)));
        var endless = game.OpenEndless();

        // Back is clicked one step after the solve, when the fifth level has earned a rank; no
        // transition may start before it is claimed.
        game.Click(endless.Card).WaitForLevel().Solve().Step().Click(endless.BackButton);
        Assert.False(MenuManager.Instance.Transitioning());

        var sticker = game.ClaimRank().SelectedButton!;
        Assert.Equal(("endless1", true), (sticker.Rank.ID, sticker.HasRank));
    }

    [Fact]
    public void ASkipEndsTheRunKeepsTheBestAndAimsAtTheFirstRankAgain()
    {
        using var game = TestGame.Launch(Online(_service, () => RunEndless(9)));
        var endless = game.OpenEndless();
        var skipped = endless.Card.LevelInfo!.GUID;

        game.Click("_ENDLESS_SKIP").Answer("_NOTI_DAY_ASK_NO");
        Assert.Equal(9, Progress.GetNumComplete());

        game.Click("_ENDLESS_SKIP").Answer("_NOTI_DAY_ASK_YES").WaitUntil(() => endless.Card.IsLoaded);
        Assert.NotEqual(skipped, endless.Card.LevelInfo!.GUID);
        Assert.Equal(("0", 9), (endless.Counter.Node.Require<Label>().Text, Progress.GetHighestStreak()));
        Assert.True(game.Shows(Texts.Get("_ENDLESS_NEXT_RANK", "[NUM]", 5)));
    }

    [Theory]
    [InlineData(Outage.Stopped)]
    [InlineData(Outage.Failing)]
    [InlineData(Outage.Silent)]
    public void ALevelThatFailsToLoadSaysSoAndTheSameOneComesWhenTheServiceIsBack(Outage outage)
    {
        using var game = TestGame.Launch(Online(_service));
        var inHand = game.OpenEndless().Card.LevelInfo!.GUID;
        // Requests from the launch must finish first, or the outage would hit them and not just
        // the card's load.
        game.Relaunch().WaitUntil(() => OnlineManager.Instance.Client.RequestsInFlight == 0).Wait(1);

        _service.Suffer(outage);
        var endless = game.EnterMode<EndlessScreen>(MenuPage.Endless);
        game.Click(endless.Card).Click("_ENDLESS_SKIP");
        Assert.False(endless.IsLevelUp);
        // A silent service has to be stopped before the card is seen to fail; the other outages
        // get there by themselves.
        if (outage == Outage.Silent)
            _service.Stop();
        game.WaitUntil(() => endless.Card.HasFailed).Wait(1).Click(endless.Card).Answer("_POPB_OKAY");
        Assert.True(game.Shows("_CARD_FAILED"));

        _service.Start();
        game.Click(endless.Card).WaitUntil(() => endless.Card.IsLoaded).Wait(0.5f);
        Assert.Equal(inHand, game.Click(endless.Card).WaitForLevel().Level.GUID);
    }

    [Fact]
    public void ALevelSolvedWhileTheServiceFailsCountsAndThePlayerCanLeave()
    {
        using var game = TestGame.Launch(Online(_service));
        var endless = game.OpenEndless();
        var level = game.Click(endless.Card).WaitForLevel();

        _service.Suffer(Outage.Failing);
        level.Solve().Wait(1).Click("_ENDLESS_NEXT").Wait(1).Press(Key.Escape).WaitForMenu();

        Assert.Equal(1, Progress.GetNumComplete());
    }

    [Fact]
    public void ALinkClosesTheOpenLevelAndTheNextOneStillPlays()
    {
        using var game = TestGame.Launch(Online(_service));
        var shared = _service.Call(client => client.QueryLevelsAsync(new LevelQuery(Limit: 1)))[0].ObjectId;
        game.Click(game.OpenEndless().Card).WaitForLevel();

        OnlineManager.Instance.ShareLinks.GotoShare(shared, ShareLinkManager.LinkType.Puzzle_Complete);
        var explore = game.WaitForScreen<UserLevelsScreen>();
        game.WaitUntil(() => explore.LevelInFocus is { IsLoaded: LevelInfo.LoadState.Loaded }).Wait(1).Answer("_INSTALL_SHARE_NO");

        Assert.Equal(shared, game.Click(Display.Size * new Vector2(0.5f, 0.65f)).WaitForLevel().Level.GUID);
    }
}
