/*
 * Photographs the screens that list levels: the story, explore, player profiles, the workshop,
 * competitions and the admin's lists. The tests drive a Studio's game from tab to tab and mostly
 * snap through the private Snap, which waits first; they call the studio directly where a shorter
 * moment matters. Those that need online levels or players start a TestService, and stop it only
 * once the pictures that depend on it are taken, to show the failure. Within a test the order
 * counts, since favourites, follows and published levels made early appear in later pictures.
 */
namespace Zuna.Desktop.Tests;

public sealed class LevelListPictures
{
    /// <summary>
    /// Each tab is paired with the end of its picture's name, so AdminReports gives admin-reports.
    /// CompetitionAndAdmin opens them in this order.
    /// </summary>
    private static readonly (LevelSelectMode, string)[] _adminTabs =
    [
        (LevelSelectMode.AdminAllTime, "all-time"), (LevelSelectMode.AdminReports, "reports"), (LevelSelectMode.AdminQuality, "quality"),
        (LevelSelectMode.Endless, "endless"),
    ];

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Story(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 16 });
        var story = studio.Game.OpenStory();
        Snap(studio, "story");
        story.TurnTo(3);
        Snap(studio, "story-locked");
        // The page is turned before its tiles are read, so the fifth tile is one of page 2.
        // Filming starts straight after the click, as a wait here would miss the opening.
        studio.Game.Click(story.TurnTo(2).Tiles[4]);
        studio.Film("story-opening", framesApart: 3);
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Explore(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Builder.With(0, service) with { AspectRatio = layout });
        // This short wait comes before WaitForList, to catch the screen while its list is still
        // loading.
        var game = studio.Game.ClickMode(MenuPage.Explore).Wait(0.75f);
        studio.Snap("explore-loading");
        // Favourites and Following are snapped while still empty. The favourite and the follow
        // made further down fill them for the second pair of pictures.
        var explore = game.WaitForList<UserLevelsScreen>().OpenTab(LevelSelectMode.Favourites);
        Snap(studio, "explore-no-favourites");
        explore.OpenTab(LevelSelectMode.Following);
        Snap(studio, "explore-following-nobody");
        explore.OpenTab(LevelSelectMode.OnlineNewest);
        Snap(studio, "explore-newest");
        explore.OpenTab(LevelSelectMode.Username).Game.Wait(0.5f).Type("zuna");
        // Snapped directly, with the name typed but Enter not pressed; Escape then leaves the
        // search.
        studio.Snap("explore-search");
        game.Press(Key.Escape).Wait(1);
        explore.OpenTab(LevelSelectMode.OnlinePopular);
        // The tile is marked here, before the popular list is snapped, and the favourites tab
        // relies on it later.
        game.Click(explore.Tiles[1].Favourite);
        Snap(studio, "explore");

        explore.Focus(explore.Tiles[1]);
        studio.Snap("explore-focus");
        var profile = explore.Choose(LevelInfoButton.User).WaitForList<UserProfileScreen>();
        game.Click(((UserProfileScreen)profile.Screen).FollowButton);
        Snap(studio, "profile");
        profile.Focus(profile.Tiles[3]);
        studio.Snap("profile-focus");

        profile.Back().Press(Key.Escape);
        // The profile has been on screen in between, so the list is waited for and taken anew.
        explore = game.WaitForList<UserLevelsScreen>().OpenTab(LevelSelectMode.Following);
        Snap(studio, "explore-following");
        explore.OpenTab(LevelSelectMode.Favourites);
        Snap(studio, "explore-favourites");
        // From here on requests fail. The newest tab then raises a popup, which has to be answered
        // before the list behind it can be snapped.
        service.Stop();
        explore.OpenTab(LevelSelectMode.OnlineNewest).Game.Answer("_POPB_OKAY");
        Snap(studio, "explore-failed");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Players(float layout)
    {
        using var service = new TestService();
        // Quokka1 to Quokka12 are signed up before the game starts, so that the search for quokka
        // has a dozen names to find and the search for nobody has none.
        foreach (var number in Enumerable.Range(1, 12))
            service.SignUp($"Quokka{number}");
        using var studio = new Studio(Builder.With(0, service) with { AspectRatio = layout });
        var explore = studio.Game.OpenExplore().OpenTab(LevelSelectMode.Following);
        Snap(studio, "explore-following-nobody");
        foreach (var name in (string[])["quokka", "nobody"])
        {
            explore.OpenTab(LevelSelectMode.Username).Game.Wait(0.5f).Type(name).Press(Key.Enter).Wait(1.5f);
            Snap(studio, $"explore-search-{name}");
        }

        // The loop ended on nobody, so quokka is searched for again to have players to click.
        explore.OpenTab(LevelSelectMode.Username).Game.Wait(0.5f).Type("quokka").Press(Key.Enter).Wait(1.5f);
        var profile = explore.Game.Click(explore.Players[^1]).WaitForList<UserProfileScreen>();
        // These players were only signed up and have published nothing, which makes the profile an
        // empty one.
        Assert.Empty(profile.Tiles);
        Snap(studio, "profile-empty");

        profile.Back();
        explore = explore.Game.WaitForList<UserLevelsScreen>();
        // The service stops after the profile is closed, so that only the last search fails.
        service.Stop();
        explore.OpenTab(LevelSelectMode.Username).Game.Wait(0.5f).Type("pinwheel").Press(Key.Enter).Wait(1.5f);
        studio.Snap("explore-search-failed").Answer("_POPB_OKAY");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void Workshop(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Builder.With(7, service) with { AspectRatio = layout });
        var workshop = studio.Game.OpenWorkshop();
        Snap(studio, "workshop");
        workshop.OpenTab(LevelSelectMode.Published);
        Snap(studio, "workshop-none-published");

        workshop.OpenTab(LevelSelectMode.Private).Focus(workshop.Tiles[3]);
        studio.Snap("workshop-focus");
        // The level focused above is the one published, with the moves of the last of three story
        // levels handed over. The tabs and tiles used after this count on it being published.
        workshop.Publish(Builder.StoryLevels(3)[2].Moves!);
        Snap(studio, "workshop-published");
        workshop.Focus(workshop.Tiles[0]);
        studio.Snap("workshop-published-focus");

        workshop.Back();
        // The flag is set on the tile's own level info, not through the service, and the reload
        // then makes the tile take it up before it is focused again.
        workshop.Tiles[0].LevelInfo!.Deleted = true;
        workshop.Tiles[0].LevelInfoReload();
        workshop.Focus(workshop.Tiles[0]);
        studio.Snap("workshop-hidden-focus");

        workshop.Back();
        workshop.OpenTab(LevelSelectMode.Private).Game.Click(((WorkshopScreen)workshop.Screen).EditButton);
        Snap(studio, "workshop-reordering");

        // A second click on the same button ends the reordering before the service stops and the
        // tab changes.
        workshop.Game.Click(((WorkshopScreen)workshop.Screen).EditButton);
        service.Stop();
        workshop.OpenTab(LevelSelectMode.Published);
        Snap(studio, "workshop-published-offline");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void CompetitionAndAdmin(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Builder.With(0, service) with { AspectRatio = layout });
        var game = studio.Game;
        CodeManager.Instance.EnterCompetition("paperweek");
        // Entering the code gets a second to take effect before its screen is requested.
        game.Wait(1).Request<CompetitionLevelsScreen>().WaitForList<CompetitionLevelsScreen>();
        Snap(studio, "competition");

        var explore = game.AsAdmin().Request<UserLevelsScreen>().WaitForList<UserLevelsScreen>();
        Snap(studio, "admin-explore");
        explore.Focus(explore.Tiles[0]);
        studio.Snap("admin-focus");
        explore.Back();
        // This tab asks for a number before it lists anything, so it is handled here and not in
        // the loop over the plain tabs.
        explore.OpenTab(LevelSelectMode.AdminMoves).Game.Wait(0.5f).Type("5").Answer("_POPB_DONE");
        Snap(studio, "admin-moves");
        foreach (var (tab, name) in _adminTabs)
        {
            explore.OpenTab(tab);
            Snap(studio, "admin-" + name);
        }

        game.Click(explore.Screen.ModeButtons.First(tab => tab.Mode == LevelSelectMode.AdminPalette));
        Snap(studio, "admin-palettes");

        var schedule = game.Request<AdminDailyChallengeScreen>().WaitForList<AdminDailyChallengeScreen>();
        // Editing is switched on first, as the tile is then moved with its own button.
        game.Click(((AdminDailyChallengeScreen)schedule.Screen).EditButton).Wait(0.3f).Click(schedule.Tiles[4].MoveRightButton);
        Snap(studio, "admin-daily");
        game.Request<AdminEditScreen>().WaitForList<AdminEditScreen>();
        Snap(studio, "admin-drafts");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void CompetitionOffline(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Builder.With(0, service) with { AspectRatio = layout });
        CodeManager.Instance.EnterCompetition("paperweek");
        studio.Game.Wait(1);
        // The code is entered while the service still runs, so it is the list that fails. The wait
        // is for the popup's button, because no list will arrive.
        service.Stop();
        studio.Game.Request<CompetitionLevelsScreen>().WaitUntil(() => studio.Game.Shows("_POPB_OKAY")).Answer("_POPB_OKAY");
        Snap(studio, "competition-failed");
    }

    [Theory, MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void FirstVisits(float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 12, Service = service });
        var game = studio.Game;
        var workshop = game.ClickMode(MenuPage.BuildButton).WaitForList<WorkshopScreen>();
        Snap(studio, "tip-new-level");
        // One painted tile is enough to finish a level; leaving it brings up the tip about
        // publishing. The earlier tip is dismissed first.
        workshop.DismissTip().Open(workshop.Tiles[0]).Paint(2, new TileLocation(0, 0, 0)).FinishEditing().Leave();
        Snap(studio, "tip-publish");

        workshop.DismissTip().Back().Press(Key.Escape);
        var explore = game.OpenExplore();
        explore.Open(explore.Tiles[0]).Leave();
        Snap(studio, "tip-favourite");
        explore.DismissTip().Choose(LevelInfoButton.User).WaitForScreen<UserProfileScreen>();
        Snap(studio, "tip-follow");
    }

    [Fact]
    public void Unlocking()
    {
        using var studio = new Studio(TestProfile.Returning with { StoryLevelsSolved = 5 });
        // The wait ends as soon as the story's content is active, so the film catches the
        // unlocking from its start.
        studio.Game.OpenLevel("Start6").PlayStoredSolution().Game.WaitUntil(() => studio.Game.Find<StoryScreen>().MenuContent.Active);
        studio.Film("story-unlocking", pictures: 18, framesApart: 5);
    }

    /// <summary>Once the thumbnails have faded in.</summary>
    private static void Snap(Studio studio, string name)
    {
        // This second comes on top of any wait by the caller. Call the studio's own Snap where the
        // picture must show an earlier moment.
        studio.Game.Wait(1);
        studio.Snap(name);
    }
}
