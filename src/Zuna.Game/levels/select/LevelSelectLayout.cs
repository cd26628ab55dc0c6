using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The frame that all level-select screens share, and the controls that they put in it.</summary>
public static class LevelSelectLayout
{
    public const float HEADER_HEIGHT = 910;
    public const float TABS_HEIGHT = 765;

    /// <summary>The first row of tiles, on a screen without tabs.</summary>
    public const float TOP_ROW = 410;

    // Nearer than the pages and their locks, but behind a focused tile.
    private const float CONTROLS_DEPTH = -3;
    private const float OVERLAY_DEPTH = -4;

    /// <summary>Of a row of tabs or a list of bars.</summary>
    public static float ContentWidth => Math.Min(1240, Display.Width - 2 * Theme.Margin);

    private static float CornerX => Display.Width / 2 - 110;

    /// <param name="screen">The screen's component.</param>
    /// <param name="page">The template of its pages.</param>
    /// <param name="controls">What it shows around them, and hides when a tile is in focus.</param>
    /// <param name="header">What stays in sight even then.</param>
    /// <param name="hasOverlay">A press on a tile brings it into focus, instead of opening it.</param>
    public static TScreen Build<TScreen>(
        TScreen screen, Func<AbstractPageView> page, ISceneItem?[] controls, ISceneItem? header = null, bool hasOverlay = true)
        where TScreen : AbstractLevelSelectScreen
    {
        screen.LevelLayoutTemplate = page;
        screen.LevelTemplate = LevelSelectButtonLayout.Build;
        screen.ModeButtons = [.. controls.SelectMany(item => item?.Node.GetAllInChildren<LevelSelectModeButton>() ?? [])
            .Where(tab => tab.Mode != LevelSelectMode.Default)];
        screen.MenuContent = Group("MenuContent",
            screen.FadeableLevelsContent = Fader("Levels", screen.LayoutParent = Group("Pages"), screen.Message = Message()),
            screen.FadeableUIContent = Fader("Controls", [.. controls, screen.PageScrollbar = PageScrollbarLayout.Build()])
                .At(0, 0, CONTROLS_DEPTH),
            Group("Header", screen.HomeButton = Home(screen), header).At(0, 0, CONTROLS_DEPTH),
            screen.LevelInfoOverlay = hasOverlay ? LevelInfoOverlayLayout.Build().At(0, 0, OVERLAY_DEPTH) : null);
        screen.Contents = [screen.MenuContent];
        return screen.OnNode().Containing(MenuCanvas(screen.MenuContent), screen.LevelScreen = LevelScreenLayout.Build());
    }

    public static Label Title(string key) =>
        Label(key, Theme.Title.At(96)).Sized(Display.Width - 420, 136).At(0, HEADER_HEIGHT).Set(label => label.Wrap = false);

    /// <summary>Across the header from the home button.</summary>
    public static T InCorner<T>(this T item) where T : ISceneItem => item.At(CornerX, HEADER_HEIGHT);

    /// <summary>Shows the player's highest rank on a track, or with no track the rank that they wear; nothing before the first.</summary>
    public static ColliderButton RankButton(RankPage? page) =>
        new ColliderButton().OnNode("Ranks").Sized(140).InCorner().With(new BoxCollider(),
            new GotoStickersButton { ShouldOverridePage = page is not null, OverridePage = page ?? default }, new HoverSwell());

    public static EditModeButton EditButton()
    {
        var button = IconButton("reorder").InCorner().Node;
        return button.Add(new EditModeButton { Icon = button.GetInChildren<Image>()! });
    }

    public static Node Tabs(float width, params LevelSelectModeButton[] tabs) =>
        Row(0, [Paper(Theme.Mist, Theme.TouchSize / 2).AsBackdrop(), .. tabs]).Wide(width).Named("Tabs").Node;

    /// <summary>Its share of the row goes by the length of its text.</summary>
    public static LevelSelectModeButton Tab(LevelSelectMode mode, string key)
    {
        var style = Theme.Body with { Size = PuzzleLayout.Wide() ? 44 : Theme.SmallestText, Weight = FontWeight.Medium };
        var label = Label(key, style).Stretched().Set(label => label.Wrap = false);
        return Tab(mode, label, weight: label.Text.Length + 3);
    }

    public static LevelSelectModeButton IconTab(LevelSelectMode mode, string icon) => Tab(mode, Icon(icon, size: 58), weight: 6.5f);

    /// <summary>The one next step of a screen.</summary>
    public static UIButton Pill(string key, string icon) =>
        new UIButton().OnNode(key).Sized(380, 130).With(new BoxCollider()).Containing(
            Group("Look", Shadow(8, 65), Paper(Theme.DeepTeal, 65).Stretched(),
                Row(20, Icon(icon, Color.White, 58), Label(key, Theme.ButtonText.At(50))))
                .Stretched().With(new HoverSwell { Amount = 0.03f }));

    private static LevelSelectModeButton Tab(LevelSelectMode mode, ISceneItem mark, float weight) =>
        new LevelSelectModeButton { Mode = mode }.OnNode($"{mode} tab").Sized(Theme.TouchSize)
            .Containing(mark, HoverWash(Theme.Wash, Theme.TouchSize / 2)).With(
            new Image { Sliced = true, Color = Theme.Ink, Grain = Theme.Grain },
            new SpriteTextSwap
            {
                SelectedSprite = Sprite.Rounded(Theme.TouchSize / 2),
                SelectedTextColor = Color.White,
                DeselectedTextColor = Theme.Ink,
            },
            new ColliderButton(), new BoxCollider(), new LayoutItem { Weight = weight, FixedSize = true });

    private static ColliderButton Home(AbstractLevelSelectScreen screen)
    {
        var button = IconButton(screen is UserProfileScreen ? "back" : "home").Named("Home").At(-CornerX, HEADER_HEIGHT);
        screen.BackButtonImage = button.Node.GetInChildren<Image>()!;
        return button;
    }

    private static ListMessage Message()
    {
        var message = new ListMessage();
        return message.OnNode().With(new CanvasGroup()).Hidden().Containing(
            Shape(Sprite.Load("levels/hexagon"), Theme.Mist).Set(image => image.Grain = Theme.Grain).Sized(320).At(0, 200)
                .Containing(message.Icon = Icon("newest", Theme.DeepTeal, 140)),
            message.Title = Text("", Theme.Emphasis).At(0, -40),
            message.Body = Text("", Theme.Body.In(Theme.SoftInk)).Aligned(TextAlignment.Top).Sized(780, 200).At(0, -200)
                .Set(label => label.RichText = false),
            message.RetryButton = Pill("_LIST_RETRY", "restart").At(0, -360));
    }
}
