/*
 * Builds the node tree of the swipeable main menu and hands its screen the factories from which
 * pages are made. Build fills the screen's properties in the same expressions that nest the
 * controls, then sets the menu and the preloader under one root. Looks ties a MenuState to a
 * colour, a face factory and sometimes a panel factory; nothing in a face exists until its factory
 * is called with a title. Face and CornerFace both wrap their emblem in Hovering.
 */
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The main menu's scene, and the faces of its hexagons.</summary>
public static class MainMenuHorizontalScreenLayout
{
    private const float TitleY = 520;

    [Scene(nameof(MainMenuHorizontalScreen))]
    public static Node Build()
    {
        var menu = new MainMenuHorizontalScreen
        {
            Scroller = new GenericMultiScroller(),
            Looks = Looks(),
            LogoTextTemplate = LogoText,
            AdminButtonTemplate = key => Button(key, OnGround).Sized(520, Theme.TouchSize).Pivoted(Anchor.Bottom),
        };
        // The settings menu sits beside the "Menu" group rather than inside it, so the alpha that
        // the screen holds at 0 until its content has loaded applies to the pages, the dots and
        // the settings button only.
        Screen(menu,
            menu.CanvasGroup = Fader("Menu",
                menu.ButtonsParent = Group("Buttons").At(0, -180),
                menu.Scrollbar = Dots(),
                menu.SettingsButton = new MainMenuRectButton().OnNode("Settings").Sized(140).InTopRight()
                    .Containing(Icon("settings").With(new HoverSwell()))).Stretched(),
            menu.SettingsMenu = SettingsMenuLayout.Build());

        // The menu comes first: its start builds the logo that the preloader's start takes over.
        return Group("Main Menu", menu.With(menu.Scroller), PreloaderLayout.Build(menu));
    }

    /// <summary>
    /// Workshop and Competition give no panel, so theirs is null. A state without an entry here
    /// makes an indexed lookup throw.
    /// </summary>
    private static Dictionary<MenuState, ModeLook> Looks() => new()
    {
        [MenuState.Story] =
            new(ModeColors.Story, title => Face(title, Picture("menu/story", 270, 270).At(16, 0)), ProgressPanelLayout.Story),
        [MenuState.Endless] = new(ModeColors.Endless, title => Face(title, Picture("menu/endless", 380, 380)), ProgressPanelLayout.Endless),
        [MenuState.DailyChallenge] =
            new(ModeColors.Daily, title => Face(title, Picture("menu/daily", 340, 340)), ProgressPanelLayout.Daily),
        [MenuState.UserLevels] =
            new(ModeColors.Explore, title => Face(title, Picture("menu/explore", 290, 290)), ProgressPanelLayout.Explore),
        [MenuState.Workshop] = new(ModeColors.Build, title => CornerFace(title, "menu/build", Theme.Ink, labelHeight: 130)),
        [MenuState.Competition] =
            new(ModeColors.Competition, title => CornerFace(title, "menu/competition", Color.White, labelHeight: 210)),
    };

    /// <summary>
    /// The fade sits on the title alone, so the emblem stays visible on a neighbouring page. With
    /// the title's X at 12 or less from the middle it is opaque, at 32 its alpha is 0.5, and at 52
    /// it is gone.
    /// </summary>
    private static Node Face(string title, Image emblem) =>
        Group("Face",
            Hovering(emblem.Set(image => image.Grain = Theme.Grain)),
            Text(title, Theme.Title).At(0, TitleY).With(new OffCentreFade()));

    /// <summary>
    /// The label hangs from its top edge at 70, so a height of 130 ends at -60 and one of 210 at
    /// -140. The title is inside the hovering group and swells together with the emblem.
    /// </summary>
    private static Node CornerFace(string title, string emblem, Color ink, float labelHeight) =>
        Group("Face",
            // A margin of bare ground, behind the hexagon, parts it from the ring and the hexagon that it lies on.
            Shape(Sprite.Load("levels/hexagon"), Theme.Ground).Named("Margin").Sized(780).At(0, 0, 0.5f),
            Hovering(
                Picture(emblem, 170, 170).At(0, 165),
                Text(title, new TextStyle(98.7f, FontWeight.SemiBold, ink, LetterSpacing: 7.42f, UpperCase: true))
                    .Sized(520, labelHeight).Pivoted(Anchor.Top).At(0, 70)));

    private static Node Hovering(params IEnumerable<ISceneItem?> parts) =>
        Group("Emblem", parts).Sized(570, 600).With(new HoverSwell { Amount = 0.05f });

    private static Node LogoText() =>
        Group("Logo Text",
            Picture("menu/logo", 720, 199).At(0, TitleY + 10).Set(image => image.Grain = Theme.Grain),
            Label("_MM_TAGLINE", Theme.Emphasis).At(0, -520),
            Label("_MM_BEGIN", Theme.Body.In(Theme.SoftInk)).At(0, -605)).With(new OffCentreFade());

    private static PageScrollbar Dots() => PageScrollbarLayout.Build().Set(bar =>
    {
        // One colour for each page, in the order of the MenuPage indexes 0 to 4; a new page needs
        // its colour at the matching place.
        bar.Colours = [Theme.Ink, ModeColors.Story, ModeColors.Endless, ModeColors.Daily, ModeColors.Explore];
        (bar.MinSize, bar.MaxSize, bar.NotificationTemplate) = (1, 1.8f, Notification);
    });

    private static Node Notification()
    {
        // MenuScrollNotification.Init looks a badge up by its page index. A page without an entry
        // gets a null Parent, and so shows no badge.
        NotificationLookup[] badges = [new(MenuPage.Daily, Badge("icons/star-filled")), new(MenuPage.Explore, Badge("icons/heart-filled"))];
        return new MenuScrollNotification { Lookup = badges }.OnNode().Containing(badges.Select(badge => badge.Parent)).Node;

        // Starts hidden, because the notification activates the badge and grows it from zero once
        // there is news.
        static Node Badge(string icon) =>
            Shape(Sprite.Circle, Theme.DeepRed).Named("Badge").Sized(34).At(9, 15).Hidden()
                .Containing(Shape(Sprite.Load(icon), Color.White).Sized(22)).Node;
    }
}
