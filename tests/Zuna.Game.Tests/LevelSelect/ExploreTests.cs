/*
 * Plays the online level lists as a player does: explore and its tabs, searches, author profiles,
 * shared levels, competitions and ranks. The constructor launches a game against a TestService,
 * which a test can also question directly, stop and start again to bring about failures. Drivers
 * returned by OpenExplore and WaitForList stand for a list on the screen, and their methods chain
 * clicks and waits. Many tests relaunch the game or ask the service, to tell what was saved from
 * what is only shown.
 */
using System.Net;
using System.Net.Sockets;

namespace Zuna.Game.Tests.LevelSelect;

public sealed class ExploreTests : IDisposable
{
    private readonly TestService _service = new();
    private readonly TestGame _game;

    /// <summary>
    /// The service is made by its field initialiser, which runs before this body, so the profile
    /// can be given it.
    /// </summary>
    public ExploreTests() => _game = TestGame.Launch(Builder.With(0, _service));

    public void Dispose()
    {
        // The game is disposed first, while its service still exists, and the service is disposed
        // even if that throws.
        using (_service)
            _game.Dispose();
    }

    [Fact]
    public void OneClickFocusesASecondPlaysAndEscapeWalksAllTheWayBack()
    {
        var explore = _game.OpenExplore();
        var tile = explore.Tiles[3];
        // Kept before the click moves the tile, to check at the end that it returns to its place
        // in the list.
        var slot = tile.Node.Position;
        _game.Click(tile).Wait(0.44f);
        Assert.Equal(1.6f, tile.Node.LocalScale.X);
        Assert.Equal(0, Vector3.Distance(new Vector3(0, 35, -0.5f), tile.Node.Position), 0.01f);
        // The author's name may still have to come from the service, hence the wait.
        _game.WaitUntil(() => _game.Shows(OnlineManager.Instance.GetOnlineUser(tile.LevelInfo!.UserGUID, false)!.GetName()), seconds: 2);

        var level = explore.Open(tile);
        _game.Press(Key.Escape);
        level.WaitUntilClosed();
        // Leaving the level leads back to the focused tile and not to the list. The first Back
        // below ends the focus and the second leaves for the menu.
        Assert.True(explore.Screen.FocusMode);

        explore.Back();
        Assert.Equal(0, Vector3.Distance(slot, tile.Node.Position), 0.01f);
        explore.Back().WaitForMenu();
    }

    [Fact]
    public void APlayerWithoutAnAccountIsCountedOnceTheGameHasMadeAGuestOne()
    {
        Assert.Null(_game.CurrentUser);
        var explore = _game.OpenExplore();
        var tile = explore.Tiles[0];
        // The count is taken before the click, because the service's figure is later compared with
        // it plus one.
        var (guid, stars) = (tile.LevelInfo!.GUID, tile.LevelInfo.NumStars);
        // The heart is given while there is no account, so it has to be kept and sent once the
        // guest account exists.
        _game.Click(tile.Favourite);
        explore.Open(tile).Solve();

        // The service counts only what an account does; the account is made unseen, and nothing sent before it is lost.
        _game.WaitUntil(() => _service.Call(client => client.GetLevelAsync(guid)) is { Completes: 1, Resets: > 0 } level && level.Stars == stars + 1);
        Assert.NotNull(_game.CurrentUser);
        Assert.DoesNotContain(_game.Log.Messages, line => line.Contains("not sent", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeartCountsAndKeepsTheLevelButNotFromBehindAFocusedTile()
    {
        var explore = _game.OpenExplore();
        var (liked, hidden) = (explore.Tiles[0], explore.Tiles[2]);
        var (guid, stars) = (liked.LevelInfo!.GUID, liked.LevelInfo.NumStars);
        _game.Click(liked.Favourite);
        Assert.Equal($"{stars + 1}", liked.StarsText.Text);

        // The second heart lies behind the focused tile, so this click must not reach it.
        explore.Focus(liked).Game.Click(hidden.Favourite);
        // The relaunch drops what was only in memory; the favourites then hold the liked level and
        // not the hidden one.
        Assert.Equal([guid], _game.Relaunch().OpenExplore().OpenTab(LevelSelectMode.Favourites).Levels);
    }

    [Fact]
    public void AnAuthorCanBeFollowedAndTheWayBackKeepsTheTabAndThePage()
    {
        // Pages count from 0, so this is the third. Neither the tab nor the page is the one
        // explore opens with, so a list that started afresh would be noticed.
        var explore = _game.OpenExplore().OpenTab(LevelSelectMode.OnlineNewest).TurnTo(2);
        var author = explore.Tiles[0].LevelInfo!.UserGUID;
        var profile = explore.Focus(explore.Tiles[0]).Choose(LevelInfoButton.User).WaitForList<UserProfileScreen>();
        Assert.Equal([author], profile.Tiles.Select(tile => tile.LevelInfo!.UserGUID).Distinct());

        // Escape leaves the profile, and the list that comes back needs a new driver.
        explore = _game.Click(((UserProfileScreen)profile.Screen).FollowButton).Press(Key.Escape).WaitForList<UserLevelsScreen>();
        Assert.Equal((LevelSelectMode.OnlineNewest, 2), (explore.Screen.Mode, explore.Page));

        explore.OpenTab(LevelSelectMode.Following).Game.Wait(0.5f);
        // The profile is opened a second time, from the list of followed players, to see that the
        // follow is remembered there.
        var again = _game.Click(Assert.Single(explore.Players)).WaitForScreen<UserProfileScreen>();
        Assert.True(again.FollowIcon.Active);
    }

    [Fact]
    public void ASearchListsItsPlayersTenToAPageAndSaysWhenItFindsNoneOrFails()
    {
        foreach (var number in Enumerable.Range(1, 12))
            _service.SignUp($"Quokka{number}");
        var explore = _game.OpenExplore();

        Search("quokka");
        // Twelve players fill one page of ten and leave two for the next. The tuple is evaluated
        // from left to right, so the first count is taken before the page is turned.
        Assert.Equal((10, 2), (explore.Players.Count, explore.TurnTo(1).Players.Count));
        // The name contains a markup tag, and the message must show it exactly as it was typed.
        Search("<b>nobody").WaitUntil(() => _game.Shows(Texts.Get("_SEARCH_NO_D", "[NAME]", "<b>nobody")));

        // The same search has just succeeded, so its failure can only come from the stopped
        // service.
        _service.Stop();
        Search("quokka").WaitUntil(() => _game.Shows("_SEARCH_FAILED_T"));

        TestGame Search(string name) => explore.OpenTab(LevelSelectMode.Username).Game.Wait(0.5f).Type(name).Press(Key.Enter).Wait(1.5f);
    }

    [Fact]
    public void AListThatCouldNotBeDownloadedSaysSoAndWorksAgainWithTheService()
    {
        var explore = _game.OpenExplore();
        _service.Stop();
        explore.OpenTab(LevelSelectMode.OnlineNewest).Game.Answer("_POPB_OKAY").WaitUntil(() => _game.Shows("_LIST_FAILED_T"));

        _service.Start();
        // Six levels are a full page. The popup must be gone too, or it would block the click that
        // follows.
        _game.Wait(1).Click("_LIST_RETRY").WaitUntil(() => explore.Levels.Length == 6 && _game.Popup is null);
        explore.Settle().Open(explore.Tiles[0]);
    }

    [Fact]
    public void AProfileThatCouldNotBeDownloadedCanBeTriedAgain()
    {
        var explore = _game.OpenExplore();
        // The tile is focused while the service still runs, so that only the profile's own
        // download fails.
        explore.Focus(explore.Tiles[0]);
        _service.Stop();
        var profile = explore.Choose(LevelInfoButton.User).WaitForList<UserProfileScreen>();
        _game.Answer("_POPB_OKAY").WaitUntil(() => _game.Shows("_LIST_FAILED_T"));

        _service.Start();
        _game.Wait(1).Click("_LIST_RETRY").WaitUntil(() => profile.Levels.Length == 6 && _game.Popup is null);
        profile.Settle().Back().WaitForList<UserLevelsScreen>();
    }

    [Fact]
    public void WhileTheServiceKeepsItWaitingNoTileOpensAndThePlayerCanLeave()
    {
        var explore = _game.OpenExplore();
        _service.Stop();
        // The listener takes over the port that the stopped service gave up, so it can be started
        // only after the stop. Connections are made but never answered, which keeps the game
        // waiting where a closed port would refuse it at once.
        using var silence = new TcpListener(IPAddress.Loopback, _service.Address.Port);
        silence.Start();

        // The tile clicked is one from the tab before, at a moment when the new list cannot have
        // arrived.
        _game.Click("_LS_TAB_NEWEST").Wait(0.3f).Click(explore.Tiles[0]);
        Assert.False(explore.Screen.FocusMode);
        explore.Back().WaitForMenu();
    }

    [Fact]
    public void OnABroadcastALevelThatAnAdminStarsAppearsByItself()
    {
        CodeManager.Instance.TypedCode("lanterfox");
        var explore = _game.Answer("OKAY").OpenExplore().OpenTab(LevelSelectMode.OnlineNewest);
        // The list has to be empty first, or the level found later could have been there from the
        // start.
        _game.WaitUntil(() => _game.Shows("_LIST_EMPTY_T"));

        // A second game runs against the same service, so the star reaches the first game only
        // through that service.
        using var admin = TestGame.Launch(Builder.With(0, _service));
        var newest = admin.AsAdmin().OpenExplore().OpenTab(LevelSelectMode.OnlineNewest);
        var guid = newest.Levels[0];
        newest.Focus(guid).Choose(LevelInfoButton.AdminPlusStar).Wait(0.5f);

        // Nothing is clicked in the first game meanwhile; the list has to refresh by itself within
        // this time.
        _game.WaitUntil(() => explore.Levels.FirstOrDefault() == guid, seconds: 22);
    }

    [Fact]
    public void TheFifthPerfectWinsARank()
    {
        var explore = _game.OpenExplore();
        for (var slot = 0; slot < 5; slot++)
        {
            explore.Open(explore.Tiles[slot]).Solve().Wait(0.5f);
            // Closes whatever else comes up after a level, but leaves the popup of a won rank
            // open, since ClaimRank needs it.
            while (_game.Popup is not (null or ZunaPopupRankGet))
                _game.Press(Key.Escape).Wait(0.6f);
            explore.Back();
        }

        _game.ClaimRank();
        Assert.NotNull(SaveLoadManager.Instance.GetHighestExploreRank());
    }

    [Fact]
    public void OpenedWithoutAModeItMarksItsFirstTab()
    {
        var explore = _game.Request<UserLevelsScreen>().WaitForList<UserLevelsScreen>();

        // Single also fails if two tabs are marked, or none.
        Assert.Equal(explore.Screen.Mode, Assert.Single(explore.Screen.ModeButtons, tab => tab.Selected).Mode);
    }

    [Fact]
    public void ASharedLevelComesUpInFocusInFrontOfItsAuthorsOthers()
    {
        var level = _game.OpenExplore().Tiles[0].LevelInfo!;
        // The relaunched game has not opened explore, so the profile has to fetch the shared level
        // by its code.
        var profile = OpenShared(_game.Relaunch(), level.GUID).WaitForList<UserProfileScreen>();
        Assert.Equal(level.GUID, profile.Screen.LevelInFocus?.GUID);

        profile.Choose(LevelInfoButton.Level).WaitForLevel().Leave();
        profile.Back();
        Assert.True(_game.Shows(OnlineManager.Instance.GetOnlineUser(level.UserGUID, false)!.GetName()));
        Assert.Contains(profile.Settle().Tiles, _game.IsVisible);
        // Leaving the profile leads to explore, although this run of the game never came from
        // there.
        profile.Back().WaitForList<UserLevelsScreen>();
    }

    [Fact]
    public void WhatIsDoneToASharedLevelShowsOnItsTileInTheAuthorsList()
    {
        var guid = _game.OpenExplore().OpenTab(LevelSelectMode.OnlineNewest).Levels[0];
        var profile = OpenShared(_game.Relaunch(), guid).WaitForList<UserProfileScreen>();
        // The author's list must contain the level as well, or there would be no second tile to
        // compare with.
        _game.WaitUntil(() => profile.Levels.Contains(guid));
        // The shared level has a tile of its own, the last child of the content for focused
        // levels, apart from the one in the list.
        var shared = profile.Screen.FadeableLevelsContent.Node.Children[^1].Require<LevelSelectButton>();
        _game.Click(shared.Favourite);
        profile.Open(shared).Solve().Wait(0.5f);
        profile.Back();

        var listed = profile.TileOf(guid);
        // The heart, its one star and the perfect score were all given on the shared tile, and the
        // listed tile must show the three of them.
        Assert.Equal((true, "1", ScoreIconStyle.Perfect), (listed.Favourite.Favourited, listed.StarsText.Text, listed.ScoreIcon.Style));
    }

    [Theory]
    [InlineData("zzzzzzzzzz")]
    [InlineData("../../prefs")]
    public void ASharedLevelThatDoesNotExistLeadsOnToExplore(string code)
    {
        OpenShared(_game, code).WaitUntil(() => _game.Shows("_POPM_SHARENOTFOUND")).Answer("_POPB_OKAY").WaitForList<UserLevelsScreen>();
    }

    [Fact]
    public void ACompetitionListsItsOwnEntriesOnly()
    {
        CodeManager.Instance.EnterCompetition("paperweek");
        _game.WaitUntil(CodeManager.Instance.GetInCompeition).Wait(1);
        var competition = _game.ClickMode(MenuPage.CompetitionButton).WaitForList<CompetitionLevelsScreen>();

        // The expected entries come straight from the service with the page's size as the limit,
        // and their order is compared too.
        var entries = _service.Call(client => client.QueryLevelsAsync(new LevelQuery(Limit: 6) { Competition = "paperweek" }));
        Assert.Equal(entries.Select(entry => entry.ObjectId), competition.Levels);
    }

    [Fact]
    public void ACompetitionsRankButtonWearsAnyRankButExploreWantsItsOwn()
    {
        var saves = SaveLoadManager.Instance;
        // The only rank owned belongs to the story, so explore's button must lead nowhere while
        // the competition's shows it.
        saves.SetHasRank(saves.GetRankList(RankPage.Story).RankEntries[0]);
        var explore = _game.OpenExplore();
        _game.Click(((UserLevelsScreen)explore.Screen).RankButton).Wait(1);
        Assert.IsType<UserLevelsScreen>(_game.Screen);

        explore.Back().WaitForMenu();
        CodeManager.Instance.EnterCompetition("paperweek");
        _game.WaitUntil(CodeManager.Instance.GetInCompeition).Wait(1);
        var competition = (CompetitionLevelsScreen)_game.ClickMode(MenuPage.CompetitionButton).WaitForList<CompetitionLevelsScreen>().Screen;
        Assert.True(_game.IsVisible(competition.RankButton.Node.GetInChildren<RankDisplayButton>()!));

        _game.Click(competition.RankButton).WaitUntil(() => _game.Screen is RankScreen).Wait(1);
        // The rank screen opens at explore's page, even though the rank that is owned is a story
        // rank.
        Assert.Equal((int)RankPage.Explore, ((RankScreen)_game.Screen!).Scroller.CurrentPage);
    }

    private static TestGame OpenShared(TestGame game, string code) =>
        game.Request<UserProfileScreen>(new SObject().AddString("shareCode", code));
}
