/*
 * Assembles the explore scene: page templates for players and levels, the title, the tabs and the
 * dimmer. Whether the player is an admin is read once, while building, and decides both the page
 * positions and the second row of tabs.
 */
using static ZunaUI.Kit;
using static ZunaUI.LevelSelectLayout;

namespace ZunaUI;

/// <summary>Explore's scene, with a second row of tabs for an admin.</summary>
public static class UserLevelsScreenLayout
{
    [Scene(nameof(UserLevelsScreen))]
    private static UserLevelsScreen Scene()
    {
        var admin = AdminSettings.GetIsAdmin();
        // The admin's pages take different values from other players' because a second tab row
        // sits 125 below the first. The dimmer starts hidden and transparent; OpenPaletteChooser
        // has to activate it before fading it in.
        var screen = new UserLevelsScreen { UserLayoutTemplate = PageLayouts.Users(admin ? 225 : 400) };
        return Build(screen, PageLayouts.Levels<EditablePageView>(admin ? 250 : 335),
        [
            Title("_LS_TITLE_EXPLORE"),
            screen.RankButton = RankButton(RankPage.Explore),
            Tabs(ContentWidth,
                Tab(LevelSelectMode.OnlinePopular, "_LS_TAB_POPULAR"),
                Tab(LevelSelectMode.OnlineNewest, "_LS_TAB_NEWEST"),
                Tab(LevelSelectMode.Favourites, "_LS_TAB_FAVOURITES"),
                Tab(LevelSelectMode.Following, "_LS_TAB_FOLLOWING"),
                IconTab(LevelSelectMode.Username, "search")).At(0, TABS_HEIGHT),
            admin ? AdminTabs(screen).At(0, TABS_HEIGHT - 125) : null,
            screen.FadeOut = Fader("Dimmer", Shape(Sprite.Solid, Theme.Dusk.WithAlpha(0.7f)).Sized(Display.Width, Display.Height))
                .Set(dimmer => dimmer.Alpha = 0).At(0, 0, -30).Hidden(),
        ]);
    }

    /// <summary>
    /// The last icon is a switch, not a list: the screen keeps a reference to it and
    /// RegisterAdminEvents gives it its state and handler.
    /// </summary>
    private static Node AdminTabs(UserLevelsScreen screen) =>
        Tabs(ContentWidth,
            IconTab(LevelSelectMode.AdminPalette, "palette"),
            IconTab(LevelSelectMode.AdminMoves, "move-count"),
            IconTab(LevelSelectMode.AdminAllTime, "star"),
            IconTab(LevelSelectMode.AdminReports, "report"),
            IconTab(LevelSelectMode.AdminQuality, "medal"),
            IconTab(LevelSelectMode.Endless, "endless"),
            screen.HideEndlessToggle = IconTab(LevelSelectMode.Default, "endless-hidden"));
}
