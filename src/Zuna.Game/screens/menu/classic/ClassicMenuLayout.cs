/*
 * Builds the scenes of the title screen and the classic menu, with the sheet of figures that the
 * latter opens. Each method creates its component first, then assigns the controls to its
 * properties while nesting them in the tree. The components subscribe to those controls when they
 * are created or enabled, so a control left unassigned here would be null by then.
 */
using static ZunaScreens.HomepageMenuLayout;
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The scenes of the title screen and of the classic main menu.</summary>
public static class ClassicMenuLayout
{
    private const float ButtonWidth = 640;

    [Scene(nameof(StartScreen))]
    public static StartScreen Start()
    {
        var screen = new StartScreen();
        return Screen(screen,
            Logo().At(0, 260),
            Label("_MM_TAGLINE", Theme.Emphasis).At(0, 40),
            screen.StartButton = PaperButton(new ColliderButton(), "_START", Theme.Primary, ButtonWidth).At(0, -260));
    }

    [Scene(nameof(MainMenuScreen))]
    public static MainMenuScreen Menu()
    {
        // The same instance goes to the screen, which listens to its events, and onto the node
        // that holds its buttons and menus. Two separate instances would leave the mode buttons
        // unblocked while a menu is open.
        var menus = new HomepageMenus();
        var screen = new MainMenuScreen
        {
            ExtraMenus = menus,
            Buttons =
            [
                Mode(MenuState.Story, "_MM_STORY"),
                Mode(MenuState.DailyChallenge, "_MM_DAILY"),
                Mode(MenuState.UserLevels, "_MM_EXPLORE"),
                Mode(MenuState.Workshop, "_MM_BUILD"),
            ],
        };
        return Screen(screen,
            Logo().At(0, 460),
            Column(40, screen.Buttons).At(0, -160),
            menus.OnNode().Stretched().Containing(
                menus.StatsButton = IconButton("medal").InTopLeft(),
                menus.SettingsButton = IconButton("settings").InTopRight(),
                menus.InfoButton = IconButton("info").At(0, -900),
                menus.AdminEditButton = PaperButton(new ColliderButton(), "_MM_ADMIN_STORY", OnGround, ButtonWidth).At(0, -700),
                menus.SettingsMenu = SettingsMenuLayout.Build(),
                menus.InfoMenu = SettingsMenuLayout.Info(),
                menus.StatsMenu = Stats()));

        // The type given here is what a click reports to MainMenuScreen, whose switch ignores a
        // state that it has no case for.
        static MainMenuButton Mode(MenuState type, string key) =>
            PaperButton(new MainMenuButton { ButtonType = type }, key, Theme.Primary, ButtonWidth);
    }

    private static Image Logo() => Picture("menu/logo", 720, 199);

    private static StatsMenu Stats()
    {
        var menu = new StatsMenu();
        return Sheet(menu, "_STATS_TITLE",
            Section(
                Line(LineTitle("_STATS_STORY_SHARE"), null, menu.StoryPercentage = Figure()),
                Line(LineTitle("_STATS_STORY"), null, menu.StoryPerfects = Figure()),
                Line(LineTitle("_STATS_DAILY"), null, menu.DailyChallengePerfects = Figure()),
                Line(LineTitle("_STATS_EXPLORE"), null, menu.UserLevelsPerfects = Figure())));

        // Starts empty; StatsMenu.InitialiseValues writes the number each time the sheet is
        // opened.
        static Label Figure() => Text("", Theme.Emphasis.In(Theme.DeepTeal)).Aligned(TextAlignment.Right).Sized(180, 84);
    }
}
