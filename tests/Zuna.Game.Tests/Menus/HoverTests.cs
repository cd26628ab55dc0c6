/*
 * Moves the pointer over cards, tabs, stickers and page markers and compares whether they light
 * with what a click on them does. Each test brings the game to a state and asks Lights, and
 * several then click the same item to show that the answer was right. Lights leaves the pointer
 * where it put it, and a click may change the screen, so the order of the two matters. Where a
 * service is used, it is declared before the game and so disposed after it.
 */
using static Zuna.Testing.Players;

namespace Zuna.Game.Tests.Menus;

/// <summary>A hover lights only what a click would press.</summary>
public sealed class HoverTests
{
    [Fact]
    public void TheWorkshopCardLightsOnlyWhileItLeadsToChoosingAName()
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Online(service) with { StoryLevelsSolved = 24 }).SignUpAsGuest();
        var workshop = game.OpenWorkshop();
        var card = ((WorkshopScreen)workshop.Screen).UserInfoBar;
        Assert.True(Lights(game, card));

        game.Click(card).WaitForPopup<AccountFormPopup>();
        // The card is tried again only once the popup has gone and the new name is the current
        // user's; before that the state under test is not there yet.
        game.FillIn("Folder", "folded paper", "folded paper").WaitUntil(() => game.Popup is null && game.CurrentUser?.Username == "Folder");
        Assert.False(Lights(game, card));
        Assert.Null(game.Click(card).Wait(1).Popup);
    }

    [Fact]
    public void WhatAClickWouldNotPressStaysDark()
    {
        using var service = new TestService();
        using var game = TestGame.Launch((Online(service) with { StoryLevelsSolved = 24 }).Taught()).SignUpAsGuest();
        var workshop = game.OpenWorkshop();
        var tabs = workshop.Screen.ModeButtons;
        // Of the two mode buttons the first stays dark and only the second lights.
        Assert.Equal([false, true], tabs.Select(tab => Lights(game, tab)));

        var level = workshop.Open(workshop.Tiles[0]).Paint(0, TriangleUtils.BoardLocations).FinishEditing();
        Assert.Equal((false, true), (Lights(game, level.Items.Test), Lights(game, level.Items.Edit)));
        level.Press(LevelButton.Home).Game.Answer("_POPB_DELETE");
        level.WaitUntilClosed().Press(Key.Escape).Wait(1);

        game.TurnMenuTo(MenuPage.Story);
        var album = game.Click(game.Find<StoryProgressStats>().Rank).WaitForScreen<RankScreen>();
        Assert.Equal((false, true), (Lights(game, album.UserInfoBar), Lights(game, album.GetButtonsForPage(RankPage.Story)[1])));
        Assert.False(Lights(game, album.UserInfoBar.UserRankSticker));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(12, true)]
    public void TheMenusRankStickerLightsOnceItOpensTheAlbum(int storyLevelsSolved, bool lights)
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = storyLevelsSolved });
        game.TurnMenuTo(MenuPage.Story);
        Assert.Equal(lights, Lights(game, game.Find<StoryProgressStats>().Rank));
    }

    /// <summary>The menu's markers turn to their page, and those of a list only tell where it is.</summary>
    [Fact]
    public void APageMarkerLightsOnlyWhereAClickTurnsToItsPage()
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 24 });
        var story = game.OpenStory();
        var page = story.Page;
        var marker = story.Screen.PageScrollbar.GetMarkerForPage(page - 1);
        // Read before the click, as the click could turn the page; the unchanged page then shows
        // that staying dark was right.
        var lit = Lights(game, marker);
        game.Click(marker.HitArea).Wait(1);
        Assert.Equal((page, false), (story.Page, lit));

        var menu = game.Press(Key.Escape).WaitForMenu();
        Assert.True(Lights(game, menu.Scrollbar.GetMarkerForPage(MenuPage.Daily)));
    }

    /// <summary>The author's bar leads to their profile only once their record is there.</summary>
    [Theory]
    [InlineData(true, typeof(UserProfileScreen))]
    [InlineData(false, typeof(UserLevelsScreen))]
    public void TheAuthorsBarLightsOnlyOnceItLeadsToTheirProfile(bool serviceUp, Type after)
    {
        using var service = new TestService();
        using var game = TestGame.Launch(Builder.With(0, service));
        var explore = game.OpenExplore().OpenTab(LevelSelectMode.OnlineNewest);
        var bar = explore.Screen.LevelInfoOverlay!.UserInfoBar;
        // Stopping comes after the list has opened and before a level is focused, so the tiles are
        // there but the author's record can't be fetched.
        if (!serviceUp)
            service.Stop();

        explore.Focus(explore.Tiles[1]).Game.Wait(1);
        var lit = Lights(game, bar);
        Assert.Equal((serviceUp, after), (lit, game.Click(bar).Wait(1.5f).Screen?.GetType()));
    }

    /// <summary>Puts the pointer on the thing, and says whether any hover under it has lit up.</summary>
    private static bool Lights(TestGame game, ISceneItem item)
    {
        // The item must have a point on the screen, or Value throws. The 0.3 wait gives a hover
        // time to rise from zero, and a single one above zero is enough.
        game.MoveTo(game.ScreenPointOf(item)!.Value).Wait(0.3f);
        return game.Read(() => item.Node.GetAllInChildren<Hover>().Any(hover => hover.Level != 0));
    }
}
