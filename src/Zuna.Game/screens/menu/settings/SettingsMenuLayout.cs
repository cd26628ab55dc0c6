/*
 * Builds the settings menu and the info menu as scene trees, and hands each component its controls
 * by assigning them inside the nested calls. SettingsMenu.OnCreate subscribes to those controls,
 * so a control left out here would be null there. Build passes Info's sheet as part of its own
 * contents, which puts it inside the settings' fader, after the column of cards. The private
 * helpers make the kinds of line that the cards are filled with.
 */
using static ZunaScreens.HomepageMenuLayout;
using static ZunaScreens.ScreenParts;
using static ZunaUI.Kit;

namespace ZunaScreens;

/// <summary>The settings menu, with the info menu that opens on top of it.</summary>
public static class SettingsMenuLayout
{
    /// <summary>
    /// Log out and Register share one group of this width, which works because ShowAccount shows
    /// just one of the two.
    /// </summary>
    private const float AccountButtonWidth = 280;

    public static SettingsMenu Build()
    {
        // Made before the tree, since the calls below assign its properties while their arguments
        // are evaluated.
        var menu = new SettingsMenu();
        return Sheet(menu, "_SET_TITLE",
            Column(48,
                Section(
                    Line(LineTitle("_SET_VOLUME"), null, Group("Volume", menu.VolumeSlider = VolumeSlider()).Sized(InnerWidth - 250, 110)),
                    Rule(),
                    SwitchLine("_SET_MUTE_MUSIC", menu.MuteMusicToggle = Switch()),
                    Rule(),
                    SwitchLine("_SET_COLOUR_BLIND", menu.ColourBlindToggle = Switch()),
                    Rule(),
                    SwitchLine("_SET_LOW_POWER", menu.LowPowerToggle = Switch())),
                Section(
                    menu.LoggedInItems = Line(menu.UserName = UserName(), Label("_SET_SIGNED_IN", Theme.Note), Group("Account",
                        menu.LogoutButton = AccountButton("_SET_LOG_OUT", Theme.Quiet),
                        menu.RegisterButton = AccountButton("_SET_REGISTER", Theme.Primary)).Sized(AccountButtonWidth)),
                    menu.LoggedOutItems = Line(LineTitle("_SET_ACCOUNT"), Label("_SET_ACCOUNT_D", Theme.Note),
                        menu.LoginButton = AccountButton("_SET_LOG_IN", Theme.Primary))),
                Section(
                    menu.AchievementsButton = AchievementsLine(),
                    menu.CreditsButton = LinkLine("_SET_ABOUT", "info"))).At(0, -60),
            menu.InfoMenu = Info());
    }

    public static InfoMenu Info()
    {
        // The links are made first because the row below takes its buttons from them.
        // InfoMenu.OnCreate hides a button whose address is null.
        var menu = new InfoMenu
        {
            Links =
            [
                (Link("_INFO_MAKER"), MainConfig.CORVY_VERSION ? null : URLs.QUARROW_WEB_LINK),
                (Link("_INFO_ZUNA"), URLs.ZUNA_1_WEB_LINK),
                (Link("_INFO_TOVANI"), URLs.TOVANI_CITY_WEB_LINK),
                (Link("_INFO_VORP"), URLs.VORP_WEB_LINK),
            ],
        };
        return Sheet(menu, "_SET_ABOUT",
            Column(60,
                Picture("menu/logo", 640, 177).Set(image => image.Grain = Theme.Grain),
                Label("_INFO_BLURB", Theme.Body).Named("Blurb"),
                Stickers("boat", "tulip", "fox", "lantern", "crane"),
                Section(
                    Credit("brush", "_INFO_MADE"),
                    Rule(),
                    Credit("settings", "_INFO_BUILT"),
                    Rule(),
                    Credit("heart", "_INFO_THANKS")),
                Row(16, menu.Links.Select(link => link.Button)),
                menu.VersionText = Text("", Theme.Note)).Wide(CardWidth).At(0, -70));

        // Four buttons and three gaps of 16 fill the card: at a card width of 1080 each is (1080 -
        // 48) / 4 = 258 wide. Another link would need new figures here.
        static ColliderButton Link(string key) => PaperButton(new ColliderButton(), key, Theme.Quiet, (CardWidth - 48) / 4);
    }

    /// <summary>A fan, with the middle sticker largest and on top.</summary>
    private static Node Stickers(params string[] names) =>
        Group("Stickers", names.Select((name, i) => (Name: name, Place: i - names.Length / 2))
            .OrderByDescending(each => Math.Abs(each.Place))
            .Select(each => Picture("stickers/" + each.Name, 280, 280).Scaled(1 - 0.16f * Math.Abs(each.Place))
                .At(each.Place * CardWidth / 5.2f, -9 * each.Place * each.Place).Rotated(-7 * each.Place)))
        .Sized(CardWidth, 280);

    private static Node Credit(string icon, string key)
    {
        // Leaves 42 between the icon, which is 68 wide, and the text.
        const float indent = 110;
        return Group("Credit",
            Icon(icon, Theme.DeepTeal, 68).Docked(Anchor.Left),
            Label(key, Theme.Note.In(Theme.Ink)).Aligned(TextAlignment.Left).Stretched(new Edges(indent, 10, 0, 10)))
            .Sized(InnerWidth, 190);
    }

    /// <summary>
    /// Rich text is off so that markup typed into a name is shown as plain characters, and a name
    /// too long for the line ends in an ellipsis.
    /// </summary>
    private static Label UserName() => Text("", Theme.Emphasis.At(50)).Set(label => (label.Ellipsis, label.RichText) = (true, false));

    private static ColliderButton AccountButton(string key, ButtonStyle style) =>
        PaperButton(new ColliderButton(), key, style, AccountButtonWidth);

    // The whole line works the switch.
    private static Node SwitchLine(string key, Toggle toggle)
    {
        // Widens the collider that the switch already has, and moves it from the switch's centre
        // to the line's. With an inner width of 984, a switch 184 wide at the right end sits 400
        // right of the middle, and (184 - 984) / 2 gives -400.
        var hitArea = toggle.Node.Require<BoxCollider>();
        (hitArea.Size, hitArea.Offset) = (new Vector2(InnerWidth, 160), new Vector2((toggle.Node.Width - InnerWidth) / 2, 0));
        // Each switch needs two texts: the title under its key, and the note under the same key
        // with "_D" added.
        return Line(LineTitle(key), Label(key + "_D", Theme.Note), toggle).Containing(LineWash());
    }

    /// <summary>
    /// The collider and button sit on the line itself, so a press anywhere along it counts and not
    /// just one on the icon.
    /// </summary>
    private static ColliderButton LinkLine(string key, string icon) =>
        Line(LineTitle(key), null, Group("Icon", Icon(icon)).Sized(150, Theme.TouchSize), height: 140)
            .Named(key).Containing(LineWash()).With(new BoxCollider()).Add(new ColliderButton());

    /// <summary>
    /// Reaches 24 beyond the line at either side, half of the card's padding, and stops 10 short of
    /// its top and bottom.
    /// </summary>
    private static Image LineWash() => HoverWash(Theme.Wash, margin: new Edges(-24, 10));

    private static ColliderButton AchievementsLine()
    {
        var line = LinkLine("_SET_ACHIEVEMENTS", "medal");
        // Found by the icon name given to LinkLine, so the two strings must change together; a
        // miss would leave null here and fail below.
        var medal = line.Node.Find("medal")!;
        // The spinner goes under the medal's own parent, so that it appears at the same end of the
        // line.
        return line.With(new AchievementListShowButtonVisual
        {
            Image = medal.Require<Image>(),
            SpriteLoading = Spinner().Under(medal.Parent).Node,
            SpriteNotAuthenticated = Sprite.Load("icons/medal"),
            SpriteAuthenticated = Sprite.Load("icons/medal-filled"),
        });
    }

    private static Slider VolumeSlider()
    {
        const float Knob = 68;
        var slider = new Slider();
        // The track is inset by half a knob at each end, so the knob stays inside the group when
        // the slider is empty or full. With an inner width of 984 the group is 734 wide and the
        // track 666, while the collider, at 774, takes presses 20 beyond the knob's reach on
        // either side.
        return slider.OnNode().Stretched(new Edges(Knob / 2, 0))
            .With(new BoxCollider { Size = new Vector2(InnerWidth - 210, 140) })
            .Containing(
                Bar(ModeColors.Track),
                slider.Filled = Bar(Theme.DeepTeal).Containing(
                    Shape(Sprite.Circle, Theme.DeepTeal).Sized(Knob).Anchored(Anchor.Right).With(new HoverSwell())
                        .Containing(Shape(Sprite.Circle, Theme.Sheet).Sized(26))).Node);

        static Image Bar(Color color) => Paper(color, 8).Spanning(Anchor.Left, Anchor.Right).Sized(0, 16);
    }
}
