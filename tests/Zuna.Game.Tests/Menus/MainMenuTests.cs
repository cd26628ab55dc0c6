/*
 * Drives the main menu as a player would: turning pages, entering modes, opening settings and
 * popups, and reading ranks and badges. Each test launches a game, often from a profile that fixes
 * the number of solved story levels, acts by clicks and keys, and checks the screen, the popup or
 * the saved state. Waits between steps let a slide or menu finish, except where a click in
 * mid-slide is the point. Several tests relaunch the same game to show that a choice was saved.
 */
using static Zuna.Testing.Players;

namespace Zuna.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void OpensOnTheLogoAndComesBackToThePageThatWasLeft()
    {
        using var game = TestGame.Launch();
        Assert.True(game.Shows("_MM_BEGIN"));

        // The logo page is no mode of its own: a click on it turns the menu to the story page.
        game.ClickMode(MenuPage.Logo);
        Assert.Equal(MenuPage.Story, game.WaitForMenu().Scroller.CurrentPage);

        game.EnterMode<StoryScreen>(MenuPage.Story);
        var menu = game.Press(Key.Escape).WaitForMenu();
        Assert.Equal((MenuPage.Story, false), (menu.Scroller.CurrentPage, Application.QuitRequested));

        game.Click(menu.Scrollbar.GetMarkerForPage(MenuPage.Daily)).Wait(1);
        Assert.Equal(MenuPage.Daily, menu.Scroller.CurrentPage);
    }

    [Fact]
    public void BuildOpensAtTwelveStoryLevelsAndNotBefore()
    {
        // Twelve is the threshold: 11 gives the locked popup, after which the menu still works,
        // and 12 goes straight to the workshop.
        using var early = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 11 });
        early.ClickMode(MenuPage.BuildButton).WaitForPopup<ZunaPopupGeneric>();
        Assert.True(early.Shows("_POPT_BUILDERLOCKED"));
        early.Answer("_POPB_OKAY").EnterMode<StoryScreen>(MenuPage.Story);

        using var ready = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 12 });
        ready.EnterMode<WorkshopScreen>(MenuPage.BuildButton);
    }

    /// <summary>
    /// The fill is the share of the way between two ranks. At 30 the ranks around are 24 and 36, so
    /// (30 - 24) / (36 - 24) = 0.5 with 6 to go. At 12 a rank has just been reached, so the ring is
    /// empty and 24 is next. At 114 it stays full.
    /// </summary>
    [Theory]
    [InlineData(12, 0, "12 more to your next rank")]
    [InlineData(30, 0.5f, "6 more to your next rank")]
    [InlineData(114, 1, "Every rank is yours")]
    public void TheRingFillsTowardsTheNextRank(int solved, float fill, string goal)
    {
        // RunEndless(1) gives the profile an endless level, unlike the 79-level profile further
        // down, for which the NewMode tutorial step comes up.
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = solved, Prepare = () => RunEndless(1) });
        game.TurnMenuTo(MenuPage.Story);

        Assert.Equal(fill, game.Find<StoryProgressStats>().RadialFill.FillAmount);
        Assert.True(game.Shows($"{solved} of 114 solved") && game.Shows(goal));
    }

    [Fact]
    public void WithoutTheServiceEachOnlineModeSaysSoOnceAndWorksWhenItIsBack()
    {
        using var service = new TestService();
        service.Stop();
        using var game = TestGame.Launch(Online(service));
        foreach (var mode in new[] { MenuPage.Endless, MenuPage.Daily, MenuPage.Explore })
        {
            game.ClickMode(mode).WaitForPopup<ZunaPopupGeneric>();
            game.Click(game.Popup!.Node.GetInChildren<ZunaPopupGenericButton>()!).Wait(1);
            Assert.Null(game.Popup);
        }

        game.EnterMode<StoryScreen>(MenuPage.Story);
        service.Start();
        game.Press(Key.Escape).OpenEndless();
    }

    [Fact]
    public void AStickerClickedDuringTheSlideIsIgnoredAndWorksAfterIt()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 12 });
        game.EnterMode<StoryScreen>(MenuPage.Story);
        game.Press(Key.Escape).WaitUntil(() => game.Screen is MainMenuHorizontalScreen).Wait(0.55f);
        var sticker = game.Find<StoryProgressStats>().Rank;
        // The transition must still be running here, or the click would not have fallen within the
        // slide that the 0.55 wait aims at.
        Assert.True(game.Click(sticker).Read(MenuManager.Instance.Transitioning));

        game.WaitForMenu();
        game.Click(sticker).WaitForScreen<RankScreen>();
    }

    [Fact]
    public void AnEmptyStickerAndANeighboursHexagonLeadNowhere()
    {
        using var game = TestGame.Launch();
        var menu = game.TurnMenuTo(MenuPage.Story);

        game.Click(game.Find<StoryProgressStats>().Rank).Wait(1);
        // Clicks at the height of the endless button but 20 from the right edge, where the
        // neighbouring page's hexagon shows beside the story page.
        game.Click(game.ScreenPointOf(menu.GetButtonWithIndex(MenuPage.Endless)!)!.Value with { X = Display.Width - 20 }).Wait(1);

        Assert.Same(menu, game.Screen);
        Assert.Null(game.Popup);
    }

    [Fact]
    public void EscapeQuitsOnlyWhenNothingIsUp()
    {
        using var game = TestGame.Launch();
        game.ClickMode(MenuPage.BuildButton).WaitForPopup<ZunaPopupGeneric>();
        // While the popup is up, neither Escape nor the settings button gets through to the menu;
        // settings must still be shut once it is answered.
        game.Press(Key.Escape).Click("Settings").Answer("_POPB_OKAY");
        Assert.False(game.WaitForMenu().SettingsMenu.IsOpen);

        var settings = game.OpenSettings();
        // Escape closes one layer at a time: first the info menu, then settings, and only the
        // third press quits.
        game.Click("_SET_ABOUT").Wait(0.4f).Press(Key.Escape).Wait(0.4f);
        Assert.True(settings.IsOpen && !settings.InfoMenu.IsOpen);
        game.Press(Key.Escape).Wait(0.4f);
        Assert.False(settings.IsOpen || Application.QuitRequested);

        game.Press(Key.Escape);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void SettingsTakeEffectAndSurviveARelaunch()
    {
        using var game = TestGame.Launch();
        var settings = game.OpenSettings();
        // A click lands on the middle of the slider, which sets the volume to half.
        game.Click(settings.VolumeSlider);
        Assert.Equal(0.5f, Audio.MasterVolume, 0.01f);
        game.Click("_SET_LOW_POWER").Click("_SET_COLOUR_BLIND").Click("_SET_MUTE_MUSIC").Press(Key.Escape);
        AssertInEffect();

        game.Relaunch();
        AssertInEffect();

        void AssertInEffect()
        {
            var paper = game.WaitForMenu().GetButtonWithIndex(MenuPage.Story)!.Hexagon!.Material!;
            Assert.Equal(("Materials/ScorePaperPrelitMenu", 1, 1), (paper.Name, paper.GetFloat("_Alpha"), Application.QualityLevel));
            Assert.Equal((true, false), (Save.GetColourBlindMode(), Save.GetDisableMusicInLevel()));
            Assert.Equal(0.5f, Audio.MasterVolume, 0.01f);
        }
    }

    [Fact]
    public void AVeteranWhoHasNeverTriedEndlessIsPointedToItOnce()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 79 });
        game.WaitUntil(() => Tutorial.Instance.CurrentStep == TutorialStep.NewMode).Wait(1).Click(Display.Size / 2).Wait(1);

        game.Relaunch().Wait(1);
        Assert.Equal(TutorialStep.None, Tutorial.Instance.CurrentStep);
    }

    [Fact]
    public void AGuestIsOfferedToRegisterAndOnlyARegisteredPlayerToLogOut()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Online(service)).SignUpAsGuest();
        game.OpenSettings();
        Assert.True(game.Shows(OnlineManager.Instance.Client.CurrentUser!.Username) && game.Shows("_SET_REGISTER"));
        Assert.False(game.Shows("_SET_LOG_OUT"));

        // Save is changed directly, so settings are closed and opened again to show the new state.
        Save.SetRegisteredAccount(true);
        Save.SetLastFavouriteCount(3);
        game.Press(Key.Escape).Wait(0.4f).OpenSettings();
        game.Click("_SET_LOG_OUT");

        Assert.True(game.Shows("_SET_LOG_IN"));
        Assert.False(OnlineManager.Instance.CurrentlyLoggedIn || Save.IsAccountRegistered());
        Assert.Equal("0", game.Find<UserLevelStats>().FavouritesText.Text);
    }

    [Fact]
    public void ACompetitionCodeTypedInTheInfoMenuAddsItsHexagon()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Online(service));
        var settings = game.OpenSettings();
        // The toggle lies under the info menu, so a click at its place must not reach it.
        game.Click("_SET_ABOUT").Wait(0.4f).Click(settings.LowPowerToggle);
        Assert.False(settings.LowPowerToggle.GetState());

        // The shortcut sends C both as a key and as text. The popup it opens must not take that
        // letter into its field.
        game.Send(events =>
        {
            events.PressKey(Key.Shift);
            events.PressKey(Key.C);
            events.Type("C");
            events.ReleaseKey(Key.C);
            events.ReleaseKey(Key.Shift);
        });
        Assert.Empty(game.WaitForPopup<ZunaPopupGift>().FieldGift.EnteredText);
        game.Click(game.Find<ZunaPopupTextField>()).Type("comp?paperweek").Press(Key.Enter)
            .WaitUntil(() => CodeManager.Instance.GetInCompeition());
        game.Relaunch().WaitUntil(() => CodeManager.Instance.GetInCompeition())
            .EnterMode<CompetitionLevelsScreen>(MenuPage.CompetitionButton);
        game.Press(Key.Escape).EnterMode<WorkshopScreen>(MenuPage.BuildButton);
    }

    [Fact]
    public void ANewFavouriteShowsABadgeThenABubbleAndIsNewsOnlyOnce()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Online(service));
        game.SignUpAsGuest();
        var model = service.Call(client => client.QueryLevelsAsync(new LevelQuery(Limit: 1)))[0];
        var level = service.Call(
            client => client.PublishLevelAsync(new NewLevel(model.Data!, model.MoveCount)), OnlineManager.Instance.Client.Session);
        // The star comes from another account, while the level was published with the game's own
        // session, so it counts as news for this player.
        service.Call(
            client => client.CallAsync(CloudFunctions.IncrementStars, new() { ["puzzle"] = level.ObjectId }), service.SignUp("Admirer"));

        game.Relaunch().WaitUntil(() => BadgesShown() == 2);
        game.TurnMenuTo(MenuPage.Explore);
        game.WaitUntil(() => game.Shows("+1")).Wait(0.5f);
        // Turning to the explore page uses up its badge, so 2 falls to 1 and a relaunch doesn't
        // bring it back.
        Assert.Equal(("1", 1), (game.Find<UserLevelStats>().FavouritesText.Text, BadgesShown()));

        Assert.Equal(1, game.Relaunch().Wait(2).Read(BadgesShown));

        // The other one is the daily page's.
        static int BadgesShown() => Scenes.FindAll<MenuScrollNotification>().Count(badge => badge.IsShowing);
    }
}
