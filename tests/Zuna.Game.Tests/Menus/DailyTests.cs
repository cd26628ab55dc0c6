/*
 * Tests the daily challenge screen against a TestService, along with the figures it shows. Page 0
 * holds tomorrow, page 1 today and higher pages earlier days, so Key.Left leads back in time and
 * Key.Right towards tomorrow. The screen tests launch their own game, open the screen from the
 * menu or by a direct request, and wait out slides and loading before they read a card. Outages
 * are played by stopping or hindering the service and starting it again.
 */
using static Zuna.Testing.Players;

namespace Zuna.Game.Tests.Menus;

public sealed class DailyTests : IDisposable
{
    private readonly TestService _service = new();

    /// <summary>
    /// xUnit calls this after the test method, when its using declarations have already closed the
    /// game.
    /// </summary>
    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The days left are 5 - page plus the part of a day until midnight (seconds / 86400). Half a
    /// day on page 3 gives 2.5 and so 2; on page 4 it gives 1.5 and so 2. On page 5 less than a day
    /// is left, told in hours or, at 3600 seconds, in minutes. Thirty seconds is half a minute,
    /// which would round to 0, yet 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(1, 43200, 4, "_DAILY_DAYS_LEFT")]
    [InlineData(2, 43200, 4, "_DAILY_DAYS_LEFT")]
    [InlineData(3, 43200, 2, "_DAILY_DAYS_LEFT")]
    [InlineData(4, 43200, 2, "_DAILY_DAYS_LEFT")]
    [InlineData(5, 43200, 12, "_DAILY_HOURS_LEFT")]
    [InlineData(4, 21600, 1, "_DAILY_DAY_LEFT")]
    [InlineData(5, 3600, 60, "_DAILY_MINS_LEFT")]
    [InlineData(5, 30, 1, "_DAILY_MIN_LEFT")]
    public void TimeLeftRoundsHalvesToEven(int page, float untilMidnight, int number, string term) =>
        Assert.Equal((number, term), DailyFigures.TimeLeft(page, untilMidnight));

    /// <summary>
    /// 3 of 8 is 37.5, rounded to 38, and 1 of 8 is 12.5, rounded to 12. Counts that do not fit
    /// together stay in range: 9 of 8 gives 100, and zero attempts give 0 with no solver and 100
    /// with one.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 38)]
    [InlineData(1, 8, 12)]
    [InlineData(9, 8, 100)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 100)]
    public void TheShareOfSolversRoundsHalvesToEven(int completes, int attempts, int share) =>
        Assert.Equal(share, DailyFigures.PerfectShare(completes, attempts));

    [Fact]
    public void KeysMoveTheWayTheyPointAndTheScreenReopensOnTheSameDay()
    {
        using var game = TestGame.Launch(Online(_service));
        var daily = game.OpenDaily();
        Assert.True(game.Shows("_DAILY_TODAY") && game.Shows("4 days left"));

        var middle = Display.Size / 2;
        // The pointer rests for 0.3 seconds before letting go, so the drag does not turn the page
        // and today settles back between two visible arrows.
        game.Drag(middle, middle + new Vector2(200, 0), restSeconds: 0.3f).Wait(1);
        Assert.Equal((1, 1, 1), (daily.Scroller.CurrentPage, daily.LeftArrow.Alpha, daily.RightArrow.Alpha));

        // Page 5 is four presses away; the fifth must do nothing, as the oldest day is already
        // reached.
        for (var day = 0; day < 5; day++)
            game.Press(Key.Left).Wait(0.8f);
        Assert.True(game.Shows("12 hours left") && daily.LeftArrow.Alpha == 0);

        daily = game.Press(Key.Escape).OpenDaily();
        game.WaitUntil(() => daily.Author.User is not null).Click(daily.Author).WaitForScreen<UserProfileScreen>();
        // WaitUntil evaluates the press on each poll, so Escape is repeated until the daily screen
        // is the current one.
        game.WaitUntil(() => game.Press(Key.Escape).Screen is DailyChallengeScreen).WaitForScreen<DailyChallengeScreen>();
        Assert.True(game.Shows("4 days ago"));
    }

    [Fact]
    public void TheMenuCountsTheUnsolvedDaysAndShareCopiesALinkToTheOneInFocus()
    {
        using var game = TestGame.Launch(Online(_service));
        game.TurnMenuTo(MenuPage.Daily);
        // The five new days are today and the four before it; tomorrow is not counted.
        var daily = game.WaitUntil(() => game.Shows("5 new")).OpenDaily();
        // One press leads to yesterday on page 2, which is why the shared link is compared with
        // Cards[2].
        game.Press(Key.Left).Wait(1).Click(daily.CurrentCard).WaitForLevel().Solve().Answer("_NOTI_DAY_ASK_NO");

        game.Click("_DAILY_SHARE").WaitUntil(() => Application.Clipboard.Contains(daily.Cards[2].LevelInfo!.GUID));

        game.Relaunch().TurnMenuTo(MenuPage.Daily);
        game.WaitUntil(() => game.Shows("4 new"));
    }

    [Fact]
    public void TomorrowIsLockedUntilAnAdvertIsWatchedAndThenStaysOpen()
    {
        using var game = TestGame.Launch(Online(_service));
        var daily = game.OpenDaily();
        var tomorrow = daily.Cards[0];
        game.Press(Key.Right).Wait(1).Click(tomorrow).Click(game.ScreenPointOf(daily.Cards[1])!.Value with { X = 10 }).Wait(1);
        Assert.False(daily.IsLevelUp);

        // Leaving the advert early must not unlock the day; waiting for advert.Seconds and then
        // continuing, as below, does.
        game.Click("_DAILY_WATCH").Wait(1).Press(Key.Escape).Wait(2);
        Assert.True(tomorrow.Tomorrow);

        var advert = game.WaitUntil(() => game.Shows("_DAILY_WATCH")).Click("_DAILY_WATCH").Wait(1).Find<AdvertPanel>();
        game.Wait(advert.Seconds).Click(advert.ContinueButton).Wait(1).Click(tomorrow.Heart);
        Assert.True(game.Shows("5 days left") && Save.GetIsFavourite(tomorrow.LevelInfo!.GUID));

        daily = game.Relaunch().OpenDaily();
        Assert.Same(daily.Cards[0].LevelInfo, game.Press(Key.Right).Wait(1).Click(daily.Cards[0]).WaitForLevel().Level);
    }

    [Fact]
    public void OnlyAFirstPerfectFillsANotch()
    {
        using var game = TestGame.Launch(Online(_service));
        var daily = game.OpenDaily();

        var level = game.Click(daily.CurrentCard).WaitForLevel();

        // The board allows no more moves than its target, so the target is lowered under a level that is already open.
        level.Level.MoveCount--;
        // The solution now takes one move more than the target, so the result is Okay and fills
        // nothing. The target is put back afterwards so that the same solution counts as perfect.
        level.Solve();
        level.Level.MoveCount++;
        Assert.Equal((ScoreIconStyle.Okay, 0), (daily.CurrentCard.ScoreIcon.Style, Filled()));
        game.Answer("_NOTI_DAY_ASK_NO");

        // The first perfect fills one notch, and the repeat must leave the count at one.
        for (var play = 0; play < 2; play++)
        {
            game.Wait(1).Click(daily.CurrentCard).WaitForLevel().Solve();
            Assert.Equal((ScoreIconStyle.Perfect, 1), (daily.CurrentCard.ScoreIcon.Style, Filled()));
        }

        int Filled() => daily.ProgressBar.Notches.Count(notch => notch.IsComplete);
    }

    [Fact]
    public void TheThirdPerfectHoldsTheScreenUntilItsRankIsClaimed()
    {
        // Two daily levels are solved beforehand, so the play below is the third.
        using var game = TestGame.Launch(Online(_service, () => Solve(LevelType.DailyChallenge, 2)));
        var daily = game.OpenDaily();

        // Back, card and Escape come right after the solve and must all be ignored while the rank
        // waits to be claimed.
        game.Click(daily.CurrentCard).WaitForLevel().Solve().Step().Click(daily.BackButton).Click(daily.CurrentCard).Press(Key.Escape);
        Assert.False(daily.IsLevelUp || MenuManager.Instance.Transitioning());

        var sticker = game.ClaimRank().SelectedButton!;
        Assert.Equal(("daily1", true), (sticker.Rank.ID, sticker.HasRank));
        Assert.Equal(ScoreIconStyle.Perfect, game.Press(Key.Escape).WaitForScreen<DailyChallengeScreen>().CurrentCard.ScoreIcon.Style);
    }

    [Fact]
    public void AnOutageKeepsOnlyTomorrowFromThePlayerAndNoLongerThanItLasts()
    {
        using var game = TestGame.Launch(Online(_service));
        game.TurnMenuTo(MenuPage.Daily);
        // The days have to be loaded before the outage, as today is then played from what the game
        // already holds.
        game.WaitUntil(() => game.Shows("5 new"));

        _service.Suffer(Outage.Failing);
        var daily = game.Wait(2).ClickMode(MenuPage.Daily).WaitUntil(() => game.Shows("_POPB_OKAY")).Answer("_POPB_OKAY")
            .WaitForScreen<DailyChallengeScreen>();
        game.Click(daily.CurrentCard).WaitForLevel().Solve().Answer("_NOTI_DAY_ASK_NO").Press(Key.Right).Wait(1);
        Assert.Equal((ScoreIconStyle.Perfect, false), (daily.Cards[1].ScoreIcon.Style, game.Shows("_DAILY_WATCH")));

        _service.Start();
        // Leaving tomorrow's page and coming back to it is enough to bring the offer, without
        // reopening the screen.
        game.Press(Key.Left).Wait(1).Press(Key.Right).WaitUntil(() => game.Shows("_DAILY_WATCH"));
    }

    [Theory]
    [InlineData(Outage.Stopped)]
    [InlineData(Outage.Failing)]
    [InlineData(Outage.Silent)]
    public void ACardThatIsLoadingOrHasFailedNeverOpensAndIsFetchedAgainOnAClick(Outage outage)
    {
        using var game = TestGame.Launch(Online(_service));
        // No request may be in flight when the outage begins, and TodaysIds, which needs the
        // service, has to run before it.
        game.WaitUntil(() => OnlineManager.Instance.Client.RequestsInFlight == 0);
        var list = new LevelListOnlineKnownList(LevelType.DailyChallenge, TodaysIds(), null);
        _service.Suffer(outage);
        var daily = game.Request<DailyChallengeScreen>(DailyLevels.ScreenData(0, list)).WaitForScreen<DailyChallengeScreen>();
        // A silent service leaves the card loading, so a click must do nothing; stopping it
        // afterwards turns the waiting into the failure expected below.
        if (outage == Outage.Silent)
        {
            game.Click(daily.CurrentCard).Step(2);
            Assert.False(daily.ShareButton.Node.Active);
            _service.Stop();
        }

        game.WaitUntil(() => game.Shows("_CARD_FAILED")).Click(daily.Author).Click(daily.CurrentCard).Answer("_POPB_OKAY");
        Assert.Equal((false, false, false), (daily.IsLevelUp, MenuManager.Instance.Transitioning(), daily.ShareButton.Node.Active));

        _service.Start();
        // The first click fetches the failed card again without opening it; the second, once it is
        // loaded, opens the level.
        game.Wait(1).Click(daily.CurrentCard).WaitUntil(() => daily.CurrentCard.IsLoaded).Step(5);
        Assert.True(daily.ShareButton.Node.Active);
        game.Click(daily.CurrentCard).WaitForLevel();
    }

    [Fact]
    public void ASharedDayIsFetchedAndFocusedOrWithoutTheServiceLeadsHome()
    {
        using var game = TestGame.Launch(Online(_service));
        var shared = new SObject().AddString("shareCode", TodaysIds()[2]);
        MenuManager.Instance.RequestScreen(typeof(DailyChallengeScreen), TransitionType.SlideFromBottom, shared);
        // Index 2 of the group lands on page 3 because the group starts with today, which is page
        // 1.
        Assert.Equal(3, game.WaitForScreen<DailyChallengeScreen>().Scroller.CurrentPage);

        _service.Stop();
        game.Relaunch();
        MenuManager.Instance.RequestScreen(typeof(DailyChallengeScreen), TransitionType.SlideFromBottom, shared);
        game.WaitUntil(() => game.Shows("_POPT_NOCONNECTION")).Answer("_POPB_OKAY").WaitForMenu();
    }

    /// <summary>
    /// Reads today's group straight from the service and splits its comma-separated ids, which run
    /// from today backwards.
    /// </summary>
    private string[] TodaysIds()
    {
        var today = Time.Now;
        return _service.Call(client => client.GetDailyGroupAsync(today)).Levels.Split(',');
    }
}
