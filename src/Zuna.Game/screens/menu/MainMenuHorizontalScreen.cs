namespace ZunaUI;

/// <summary>The home screen: five pages to swipe through, the logo and then a folded hexagon for each mode.</summary>
public sealed partial class MainMenuHorizontalScreen : AbstractScreen
{
    private const int SolvedBeforeEndlessTip = 79;

    // Outlives the screen, so that the player comes back to the page that they left from.
    private static readonly WorldLocal<int> _lastPage = new();

    private bool _inputBlocked;
    private bool _insideSettingsMenu;
    private double _createdAt;

    public GenericMultiScroller Scroller { get; set; } = null!;

    public PageScrollbar Scrollbar { get; set; } = null!;

    public CanvasGroup CanvasGroup { get; set; } = null!;

    public ZunaRectButton SettingsButton { get; set; } = null!;

    public SettingsMenu SettingsMenu { get; set; } = null!;

    /// <summary>The hexagon that shows its pressed look; only one does at a time.</summary>
    public MainMenuRectButton? ButtonCurrentlyPressed { get; set; }

    /// <summary>Nothing is in the way: no block of the menu's own, no popup and no slide.</summary>
    public bool AcceptsInput => !_inputBlocked && NothingIsUp;

    private static bool NothingIsUp => InputManager.Instance.InputAllowed(InputType.UI) && !MenuManager.Instance.Transitioning();

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    /// <summary>Blocks or frees the buttons and the pager.</summary>
    public void ToggleInputsBlocked(bool blocked)
    {
        _inputBlocked = blocked;
        Scroller.ToggleInputsBlocked(blocked);
    }

    public bool IsInputBlocked() => _inputBlocked;

    public bool IsNotScrolling() => !Scroller.OffCentre() && !Scroller.Dragging && !Scroller.Cycling;

    public bool IsCorrectPageForIndex(int index) => Scroller.CurrentPage == MenuPage.OfButton(index);

    /// <summary>Hands the menu to the player at the end of the start-up, unless a lost login has to be recovered first.</summary>
    public void PreloadComplete()
    {
        if (OnlineManager.Instance.SessionHandler is null)
        {
            ToggleInputsBlocked(false);
            PointOutEndless();
        }
        else if (Save.SeenApology())
        {
            RecoverSession();
        }
        else
        {
            Save.SetSeenApology(true);
            var data = new SObject().Add<string[]>("buttons", [Texts.Get("_POPB_OKAY")])
                .Add<Action<int>>("callback", _ => RecoverSession());
            OverlayManager.Instance.QueueOverlay(
                new OverlayInfo("ZunaPopupLongMessage", data), new PopupSettings(PopupAnim.VerticalMoveFade));
        }
    }

    public override void OnScreenLoaded(SObject? data)
    {
        if (data?.HasKeyInt("startPage") == true)
            _lastPage.Value = data.GetInt("startPage");
    }

    protected override void OnCreate()
    {
        _createdAt = Time.Elapsed;
        AnalyticsManager.Instance.ModeChanged(AnalyticsManager.ModeOption.MainMenu);
        Scroller.EventSwipeComplete += HandleSwipeComplete;
        Scroller.PageFocusChanged += HandleFocusChanged;
        CanvasGroup.Alpha = 0;

        SettingsMenu.InitialiseValues();
        SettingsMenu.EventBackButtonPressed += HandleSettingsBackPressed;
        SettingsMenu.EventRefreshLogin += () => _userLevelStats?.Refresh();
        SettingsButton.OnClick += _ => OpenSettings();
        OnScreenCreated();
    }

    protected override void OnStart() => Run(Load());

    protected override void Update()
    {
        if (!Input.KeyPressed(Key.Escape) || !NothingIsUp)
            return;

        if (_insideSettingsMenu)
            SettingsMenu.HandleBackKey();
        else
            Application.Quit();
    }

    private IEnumerable<Wait> Load()
    {
        Scroller.Init(ButtonsParent, PageWidth, Scrollbar, true);
        Scroller.LayoutScrollbar(MenuPage.Count, ScrollbarType.MainMenu, false, true, true);
        Scroller.SetPageCount(MenuPage.Count);
        Scroller.SetStartPage(_lastPage.Value);
        GeneratePages();

        // The opening animation borrows the logo at once. Otherwise it must not appear before the slide has moved the menu aside.
        var isStartUp = Preloader.ShouldShow();
        if (isStartUp)
            GenerateIntroIcon(true);
        yield return Wait.Frame;
        yield return Wait.Frame;
        OnScreenContentLoaded();
        yield return Wait.Frame;

        if (!isStartUp)
            GenerateIntroIcon(false);
        SetAlphas(1);
        CanvasGroup.Alpha = 1;
        if (_lastPage.Value == MenuPage.Explore)
            _userLevelStats?.Refresh();
    }

    private void PointOutEndless()
    {
        if (Save.GetLevelsComplete(LevelType.Story) < SolvedBeforeEndlessTip || Save.EndlessSaveData().GetHighestStreak() > 0)
            return;

        var marker = Tutorial.Instance.PuzzleWorldToTutorialWorld(Scroller.GetPositionOfMarker(MenuPage.Endless));
        Tutorial.Instance.ShowStep(TutorialStep.NewMode, -marker.X);
    }

    private void RecoverSession()
    {
        if (OnlineManager.Instance.SessionHandler is { } handler)
            handler.HandleInvalidSession(() => ToggleInputsBlocked(false));
        else
            ToggleInputsBlocked(false);
    }

    private void OpenSettings()
    {
        if (!AcceptsInput)
            return;

        ToggleInputsBlocked(true);
        _insideSettingsMenu = true;
        SettingsMenu.InitialiseValues();
        SettingsMenu.FadeIn();
    }

    private void HandleSettingsBackPressed(HomepageMenu menu)
    {
        _insideSettingsMenu = false;
        menu.FadeOut();
        Run(UnblockAfterThisPress());
    }

    private IEnumerable<Wait> UnblockAfterThisPress()
    {
        yield return Wait.EndOfFrame;
        ToggleInputsBlocked(false);
    }

    private void HandleSwipeComplete(int page)
    {
        if (page == MenuPage.Daily)
            _dailyStats?.Refresh();
        else
            _dailyStats?.FocusLost();

        if (page == MenuPage.Explore)
            _userLevelStats?.Refresh();
        else
            _userLevelStats?.FocusLost();
    }

    private void HandleFocusChanged(int page)
    {
        // The jump to the opening page is not a page turn.
        if (Time.Elapsed - _createdAt >= 1)
            MenuSounds.PageTurn();
    }
}
