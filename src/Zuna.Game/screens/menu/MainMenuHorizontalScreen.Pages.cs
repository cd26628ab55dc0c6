namespace ZunaUI;

// Building the pages: once at the start, and again when the low-power setting changes their paper.
public sealed partial class MainMenuHorizontalScreen
{
    private const float SCALE = 330;
    private const float BUTTON_HEIGHT = 350;
    private const float SIDE_PADDING = 150;
    private const float IPHONE_X_BUTTON_SIZE = 0.96f;

    private const float CORNER_SCALE = 0.58f;
    private const float SMALL_CORNER_SCALE = 0.39f;

    private readonly List<MainMenuRectButton> _buttons = [];
    private MainMenuRectButton _publicButton = null!;
    private MainMenuRectButton _editorButton = null!;
    private MainMenuRectButton? _smallEditorButton;
    private MainMenuRectButton? _competitionButton;
    private UserLevelStats? _userLevelStats;
    private DailyChallengeStats? _dailyStats;

    /// <summary>What the pager moves.</summary>
    public Node ButtonsParent { get; set; } = null!;

    public IReadOnlyDictionary<MenuState, ModeLook> Looks { get; set; } = null!;

    /// <summary>Makes the words around the logo.</summary>
    public Func<Node> LogoTextTemplate { get; set; } = null!;

    /// <summary>Makes an admin's button from its text key.</summary>
    public Func<string, ZunaRectButton> AdminButtonTemplate { get; set; } = null!;

    /// <summary>The logo, which the opening animation unfolds.</summary>
    public WrapIntro? TheWrapIntro { get; private set; }

    /// <summary>The Build or competition hexagon on the explore hexagon's corner, moved in to keep a margin on a narrow screen.</summary>
    public static Vector3 CornerPosition => new(Math.Min(283, InnermostX(CORNER_SCALE)), 162, -2);

    /// <summary>The small Build hexagon under the competition's. Moved in from the side, it drops as well, to stay clear of it.</summary>
    public static Vector3 SmallCornerPosition
    {
        get
        {
            var x = Math.Min(394, InnermostX(SMALL_CORNER_SCALE));
            return new Vector3(x, -96 - (394 - x) * 0.35f, -2);
        }
    }

    private static float PageWidth => SCREEN_WIDTH * 0.5f + SIDE_PADDING;

    private static float InnermostX(float scale) => SCREEN_WIDTH / 2 - Theme.Margin - SCALE * scale * MathF.Sqrt(3) / 2;

    /// <summary>Replaces every page's hexagon and panel, and removes the logo. The new hexagons are invisible.</summary>
    public void GeneratePages()
    {
        _buttons.ForEach(button => button.Node.Destroy());
        _buttons.Clear();
        _smallEditorButton = _competitionButton = ButtonCurrentlyPressed = null;

        var story = GenerateIcon(MenuState.Story, Texts.Get("_MM_STORY"), MenuPage.Story);
        GenerateIcon(MenuState.Endless, Texts.Get("_MM_ENDLESS"), MenuPage.Endless);
        var daily = GenerateIcon(MenuState.DailyChallenge, Texts.Get("_MM_DAILY"), MenuPage.Daily);
        if (AdminSettings.GetIsAdmin())
        {
            AdminButtonTemplate("_MM_ADMIN_STORY").At(0, -1000).Under(story.Node).OnClick += OpenAdminStoryEdit;
            AdminButtonTemplate("_MM_ADMIN_DAILY").At(0, -1000).Under(daily.Node).OnClick += OpenAdminDailyEdit;
        }

        _publicButton = GenerateIcon(MenuState.UserLevels, Texts.Get("_MM_EXPLORE"), MenuPage.Explore);
        _editorButton = GenerateCornerIcon(MenuState.Workshop, Texts.Get("_MM_BUILD"), MenuPage.BuildButton, CornerPosition, CORNER_SCALE);
        if (CodeManager.Instance.GetInCompeition())
            ToggleCompetitionOn();
        SetAlphas(0);
    }

    /// <param name="introAnim">The opening animation is going to show the logo through its own camera too.</param>
    public void GenerateIntroIcon(bool introAnim)
    {
        var button = AddButton("Button Intro Parent", MenuPage.Logo).Containing(LogoTextTemplate());
        TheWrapIntro = Node.Create("Intro Icon", button.Node).Add<WrapIntro>();
        TheWrapIntro.Init(introAnim ? Layers.PreloadAndMenuUI : Layers.LevelSelectUI);
        TheWrapIntro.Node.LocalScale = new Vector3(326.6f, 326.6f, 32.6f);
        TheWrapIntro.Node.Add(Swell(button));
        TheWrapIntro.GotoEnd();
    }

    /// <summary>Fades the hexagons, which take no notice of the menu's canvas group.</summary>
    public void SetAlphas(float alpha) => _buttons.ForEach(button => button.Hexagon?.Material?.Set("_Alpha", alpha));

    public MainMenuRectButton? GetButtonWithIndex(int index) => _buttons.Find(button => button.Index == index && button.Node.Active);

    /// <summary>Puts the joined competition on the explore hexagon's corner, with a smaller Build hexagon beneath it.</summary>
    public void ToggleCompetitionOn()
    {
        if (_userLevelStats is null)
            return;

        var name = CodeManager.Instance.GetCompetitonHomeName().ToUpperInvariant();
        _competitionButton ??= GenerateCornerIcon(MenuState.Competition, name, MenuPage.CompetitionButton, CornerPosition, CORNER_SCALE);
        _competitionButton.Node.GetInChildren<Label>()!.Text = name;

        _smallEditorButton ??=
            GenerateCornerIcon(MenuState.Workshop, Texts.Get("_MM_BUILD"), MenuPage.BuildButton, SmallCornerPosition, SMALL_CORNER_SCALE);
        ShowCompetition(true);
        _userLevelStats.ToggleCompetitionOn();
    }

    public void ToggleCompetitionOff()
    {
        if (_userLevelStats is null)
            return;

        ShowCompetition(false);
        _userLevelStats.ToggleCompetitionOff();
    }

    private static string PaperOf(MenuState type) =>
        type == MenuState.Workshop ? "Materials/ScorePaperPrelitWS"
        : Save.GetLowPowerMode() ? "Materials/ScorePaperPrelitMenu"
        : "Materials/ScorePaperMenu";

    private HoverSwell Swell(MainMenuRectButton button) => new() { Amount = 0.025f, Area = button.Node, When = () => AcceptsInput };

    private void ShowCompetition(bool shown)
    {
        _editorButton.Node.Active = !shown;
        _smallEditorButton?.Node.Active = shown;
        _competitionButton?.Node.Active = shown;
    }

    private MainMenuRectButton AddButton(string name, int index)
    {
        var button = new MainMenuRectButton().OnNode(name).Sized(2 * SCALE).At(PageWidth * MenuPage.OfButton(index), BUTTON_HEIGHT);
        button.Init(index);
        button.OnClick += _ => HandleButtonIfAllowed(button);
        _buttons.Add(button);
        return button.Under(ButtonsParent);
    }

    private MainMenuRectButton GenerateIcon(MenuState type, string title, int index)
    {
        var look = Looks[type];
        var button = AddButton($"Button{type}Parent", index);
        button.Hexagon = MeshHelper.GenerateHexagon(button.Node, Layers.LevelSelectUI, look.Fill, SCALE);
        button.Hexagon.Material = Material.Load(PaperOf(type)).Copy();
        button.Hexagon.Node.Parent!.Scaled(LayoutHelper.IsIphoneX() ? IPHONE_X_BUTTON_SIZE : 1);
        button.Hexagon.Node.Parent!.Add(Swell(button));
        button.Containing(look.Face(title));

        if (look.Panel?.Invoke().Under(button.Node) is { } panel)
        {
            panel.EventButtonPressed += HandleRankButtonPressed;
            _userLevelStats = panel as UserLevelStats ?? _userLevelStats;
            _dailyStats = panel as DailyChallengeStats ?? _dailyStats;
        }

        return button;
    }

    private MainMenuRectButton GenerateCornerIcon(MenuState type, string title, int index, Vector3 position, float scale)
    {
        var button = GenerateIcon(type, title, index).Under(_publicButton.Node).At(position.X, position.Y, position.Z).Scaled(scale);
        button.Hexagon!.Material!.Set("_NormalStrength", 0.4f);
        return button;
    }
}
