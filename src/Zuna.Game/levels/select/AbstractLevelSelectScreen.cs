namespace ZunaUI;

/// <summary>A screen that shows a list of levels page by page, and plays the one that the player picks on top of itself.</summary>
public abstract partial class AbstractLevelSelectScreen : AbstractScreen
{
    private const float SETTLE_TIME = 0.1f;

    private LevelSelectTransitioner _transitioner = null!;
    private float _timeNotScrolling;
    private bool _currentlyScrolling;

    /// <summary>Everything of the screen's own, which is switched off while a level covers it.</summary>
    public Node MenuContent { get; set; } = null!;

    /// <summary>The title, the tabs and the page indicator, which fade when a tile is in focus.</summary>
    public CanvasGroup FadeableUIContent { get; set; } = null!;

    public CanvasGroup FadeableLevelsContent { get; set; } = null!;

    /// <summary>Holds the pages, and is what the pager moves.</summary>
    public Node LayoutParent { get; set; } = null!;

    public PageScrollbar PageScrollbar { get; set; } = null!;

    public ColliderButton HomeButton { get; set; } = null!;

    public Image BackButtonImage { get; set; } = null!;

    public LevelScreen LevelScreen { get; set; } = null!;

    /// <summary>Without one, a press opens a level at once.</summary>
    public LevelInfoOverlay? LevelInfoOverlay { get; set; }

    public Func<AbstractPageView> LevelLayoutTemplate { get; set; } = null!;

    public GenericMultiScroller LevelScroller { get; } = new();

    public PagesLayout LevelPages { get; private set; } = null!;

    /// <summary>A zoom, a level or a question to the service has the screen.</summary>
    protected bool InputsBlocked { get; set; }

    /// <summary>A sequence has the screen. Unlike <see cref="InputsBlocked"/>, the closing of a level does not end it.</summary>
    protected bool InSequence { get; set; }

    /// <summary>The player may act: nothing else has the screen, and no popup covers it.</summary>
    public bool AcceptsInput => !Busy && InputManager.Instance.InputAllowed(InputType.UI);

    /// <summary>The player may use the controls that a focused tile hides.</summary>
    protected bool Browsing => AcceptsInput && !FocusMode;

    protected virtual IPagesLayout ActiveLayout => LevelPages;

    private bool Busy => InputsBlocked || InSequence || MenuManager.Instance.Transitioning();

    /// <summary>Null while the screen does not know which list is its own.</summary>
    public abstract LevelListID? GetLevelListID();

    /// <summary>The kind of level that the screen is for, whichever of its lists it shows.</summary>
    public abstract LevelType GetLevelType();

    /// <summary>The pages are moving, or have only just stopped. No thumbnail is drawn and no tile is opened meanwhile.</summary>
    public bool GetIsConsideredScrolling() => _currentlyScrolling || _timeNotScrolling < SETTLE_TIME;

    public override void OnScreenLoaded(SObject? data)
    {
        if (data is not null)
        {
            Mode = data.Get<LevelSelectMode>("Mode");
            SetUserCache(data.Get<OnlineUserCache>("userCache"));
            if (data.GetString("shareCode") is { } shareCode)
                OpenSharedLevel(shareCode);
            else if (data.GetString("storyCode") is { } storyCode)
                OpenStoryLevel(storyCode);
        }

        Photobooth.Instance.SetResponsibleScreen(this);
        ToggleCorrectModeButton();
        Run(LoadContent(data?.GetInt("Page") ?? 0));
    }

    public override void OnScreenUnloaded(TransitionType leaving)
    {
        Photobooth.Instance.RemoveResponsibleScreen(this, LevelPages);
        CloseLevel(false);

        // Sliding up or down with its pages at rest, it shows only the page in view until it is gone: the pages beside it give back
        // their pictures now, rather than hold them while the next screen's come. Pages that still move would bring them into view.
        if (leaving is TransitionType.SlideFromTop or TransitionType.SlideFromBottom && LevelScroller.AtRest)
            ActiveLayout.ClearAllOtherPages();
    }

    public void GotoUserFromHere(OnlineUserCache user)
    {
        if (AcceptsInput && !LevelScroller.OffCentre())
            Visit<UserProfileScreen>(TransitionType.SlideFromBottom, new SObject().Add("userCache", user));
    }

    protected override void OnCreate()
    {
        ScrollVertical(1);
        var levelLayout = Node.Create("LevelLayout", Node);
        LevelPages = AddPagesLayoutComponent(levelLayout);
        LevelPages.Init(LayoutParent, LevelLayoutTemplate);
        levelLayout.Add(LevelScroller).Init(LayoutParent, SCREEN_WIDTH, PageScrollbar, checkForFocus: true);
        _transitioner = new LevelSelectTransitioner(
            FadeableUIContent, FadeableLevelsContent, LevelInfoOverlay, PageScrollbar, BackButtonImage);
        RegisterEvents();
        OnScreenCreated();
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape) && InputManager.Instance.InputAllowed(InputType.UI))
        {
            if (IsLevelUp)
                LevelScreen.HandleBackKey();
            else
                HandleHomeButtonPressed();
        }

        LevelScroller.ToggleInputsBlocked(Busy || FocusMode);
        _currentlyScrolling = LevelScroller.Dragging || LevelScroller.Cycling || LevelScroller.OffCentre();
        _timeNotScrolling = _currentlyScrolling ? 0 : _timeNotScrolling + Time.Delta;
        ActiveLayout.SetPageScrolling(_currentlyScrolling);
        UpdateMessage();
    }

    /// <summary>Adds the layout of the level pages beside the pager.</summary>
    protected virtual PagesLayout AddPagesLayoutComponent(Node levelLayout) => levelLayout.Add(new EditablePagesLayout());

    /// <summary>Called once. What it subscribes to lives and dies with the screen's scene.</summary>
    protected virtual void RegisterEvents()
    {
        HomeButton.EventButtonPressed += HandleHomeButtonPressed;
        LevelScreen.EventBackButtonPressed += CloseLevel;
        Message.RetryButton.OnClick += HandleRetryPressed;
        LevelScroller.EventSwipeComplete += page => ActiveLayout.SwipeComplete(page);
        LevelScroller.PageFocusChanged += HandlePageFocusChanged;
        foreach (var tab in ModeButtons)
        {
            tab.EventModeChanged += ModeButtonPressed;
            tab.Node.Require<ColliderButton>().When = () => Browsing && TabActs(tab.Mode);
        }

        FollowPageCount(LevelPages);
        LevelPages.EventButtonPressed += HandleLevelButtonPressed;
        LevelPages.EventFavouriteToggled += HandleLevelFavouriteUpdated;
        LevelPages.EventEndlessChanged += HandleLevelEndlessUpdated;
        (LevelPages as EditablePagesLayout)?.EventMovedOffPage += LevelScroller.ForceCycle;

        LevelInfoOverlay?.EventButtonPressed += HandleLevelInfoButtonPressed;
        LevelInfoOverlay?.EventFavouriteUpdated += HandleLevelFavouriteUpdated;
        LevelInfoOverlay?.EventUserSelected += GotoUserFromHere;
        LevelInfoOverlay?.EventLevelRestored += Refresh;
    }

    protected virtual void SetUserCache(OnlineUserCache? user) { }

    protected virtual void HandleHomeButtonPressed()
    {
        if (!AcceptsInput)
            return;

        if (FocusMode)
        {
            ZoomBack();
            return;
        }

        SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[1], SoundProxy.BUTTON_VOLUME);
        ActiveLayout.OnViewChanged();
        ActiveLayout.HideExtraPages();
        DoGoBack();
    }

    protected virtual void DoGoBack() => GoTo<MainMenuHorizontalScreen>(new SObject());

    protected static void GoTo<TScreen>(SObject? data) where TScreen : AbstractScreen =>
        MenuManager.Instance.RequestScreen(typeof(TScreen), TransitionType.SlideFromTop, data);

    /// <summary>Leaves for a screen from which the player comes back to this mode and page.</summary>
    protected void Visit<TScreen>(TransitionType transition, SObject? data) where TScreen : AbstractScreen
    {
        StoreCurrentPosition();
        MenuManager.Instance.RequestScreen(typeof(TScreen), transition, data);
    }

    protected void StoreCurrentPosition() =>
        MenuManager.Instance.SetCurrentScreenData(new SObject().Add("Mode", Mode).AddInt("Page", LevelScroller.CurrentPage));

    private void HandlePageFocusChanged(int page)
    {
        ActiveLayout.FocusChanged(page);
        SoundProxy.Instance.PlayRandomSoundOnce(Sounds.PAPER_FOLDS, 0.07f);
        SoundProxy.Instance.PlayRandomSoundOnce(Sounds.PAGE_TURNS, 0.025f);
    }

    // A tile that has faded behind the focused one is still under the pointer.
    private bool CanMark(LevelInfo level) => AcceptsInput && !LevelScroller.OffCentre() && (!FocusMode || level == LevelInFocus);

    private void HandleLevelFavouriteUpdated(LevelInfo level, bool favourited)
    {
        if (!CanMark(level))
            return;

        // The favourites tab keeps its list as it is, so that a slip can be undone.
        var save = SaveLoadManager.Instance;
        level.NumStars += favourited ? 1 : -1;
        save.SetIsFavourite(level, favourited, Mode != LevelSelectMode.Favourites);
        if (Mode != LevelSelectMode.Favourites)
            save.RefreshFavourites();

        SoundProxy.Instance.PlaySFX(favourited ? "favourite" : "unfavourite", 0.5f);
        LevelPages.UpdateFavourite(level, favourited);
        _tempSharedButton?.UpdateFavourite(level.NumStars, favourited);
        LevelInfoOverlay?.UpdateFavourite(favourited);
    }

    private void HandleLevelEndlessUpdated(LevelInfo level, int state)
    {
        if (AdminSettings.GetIsAdmin() && CanMark(level))
            AdminLevelActions.SetEndlessAsync(level, state).Forget();
        LevelPages.UpdateEndless(level, LevelSelectButton.EndlessStateOf(level));
    }
}
