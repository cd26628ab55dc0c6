namespace ZunaUI;

/// <summary>Shows a list of levels as pages of tiles: fetches their records and thumbnails, and locks the story's later pages.</summary>
public abstract class PagesLayout : AbstractPagesLayout<PageView>
{
    private static readonly LevelListIDComparer _sameList = new();

    private bool _editMode;
    private int _firstPageDisabledFrom = -1;
    private bool _failureReported;

    public event Action<LevelSelectButton>? EventButtonPressed;

    public event Action<LevelSelectButton>? EventButtonImageLoaded;

    public event Action<int>? EventNumPuzzlesUpdated;

    public event Action<LevelInfo, bool>? EventFavouriteToggled;

    public event Action<LevelInfo, int>? EventEndlessChanged;

    /// <summary>The list has levels on the current page, and none of them could be loaded.</summary>
    public bool CurrentPageFailed =>
        GetCurrentPage() < Pages.PageCount && GetCurrentPageView() is { Populated: true } page && page.IsEmpty();

    public override void Init(Node layoutParent, Func<AbstractPageView> layoutTemplate)
    {
        base.Init(layoutParent, layoutTemplate);
        SaveLoadManager.Instance.EventLevelCountUpdated += HandleLevelCountUpdated;
    }

    public override PageType GetPageType() => PageType.Puzzle;

    public override void ClearAllPages()
    {
        Photobooth.Instance.CancelScreenshots(this);
        base.ClearAllPages();
        _failureReported = false;
    }

    public PageView? GetCurrentPageView() => GetPageAtIndex(GetCurrentPage());

    public LevelSelectButton? GetButton(int page, int button) => GetPageAtIndex(page)?.GetButtonAtIndex(button);

    public LevelSelectButton? GetLastButton(string? guid) => Pages.CurrentPageView().GetLastButton(guid);

    /// <summary>Its slot on the current page, or -1.</summary>
    public int GetIndexOfButton(LevelSelectButton button) => Pages.CurrentPageView().GetIndexOfButton(button);

    public bool CurrentPageContainsButton(LevelSelectButton button) => GetCurrentPageView()?.ContainsButton(button) == true;

    /// <summary>Its index in the whole list, for the layouts that keep an order.</summary>
    public abstract int GetFullLevelIndex(LevelSelectButton button);

    /// <summary>By id, since the level of a link has one record of its own and another in its author's list.</summary>
    public void UpdateFavourite(LevelInfo level, bool favourited)
    {
        foreach (var page in Pages.Pool)
        {
            if (page.GetLastButton(level.GUID) is not { LevelInfo: { } listed } tile)
                continue;

            listed.NumStars = level.NumStars;
            tile.UpdateFavourite(listed.NumStars, favourited);
        }
    }

    /// <summary>Has a level's tile ask to be deleted, which only editable pages answer.</summary>
    public void DeleteButton(LevelInfo level) => Pages.CurrentPageView().GetButtonOf(level)?.DeleteButtonPressed();

    public void UpdateEndless(LevelInfo level, int state) => Pages.CurrentPageView().GetButtonOf(level)?.UpdateEndless(state);

    public void UnlockScoreOverlay() => Pages.CurrentPageView().LockedOverlay.UnlockScoreOverlay();

    public void ToggleEditMode(bool enabled)
    {
        _editMode = enabled;
        foreach (var page in Pages.Pool)
            page.ToggleEditMode(enabled);
    }

    /// <summary>Dims the first story page's tiles after a slot, or with -1 none, from the next time that it is built.</summary>
    public void SetFirstPageLockLevels(int lockedFrom) => _firstPageDisabledFrom = lockedFrom;

    public void EnableFirstPageLevelsTo(int index) => GetPageAtIndex(0)?.EnableAllLevelsTo(index, sequence: true);

    /// <param name="hideIfComplete">False leaves the lock of a page that has just opened, so that its unlock can be played.</param>
    public void UpdateOverlays(bool hideIfComplete)
    {
        foreach (var (index, page) in Pages.Lookup)
            UpdateScoreOverlay(page, index, hideIfComplete);
    }

    public void GenerateNewScreenshot(LevelSelectButton button)
    {
        if (ListID is not null)
            Photobooth.Instance.GenerateScreenshot(this, button, ScreenshotTypeOf(ListID.Type));
    }

    protected override void OnDestroy()
    {
        if (SaveLoadManager.Exists)
            SaveLoadManager.Instance.EventLevelCountUpdated -= HandleLevelCountUpdated;
    }

    protected override void SetItemCount(int count)
    {
        base.SetItemCount(count);
        EventNumPuzzlesUpdated?.Invoke(count);
    }

    protected override AbstractPageLoader CreateLoader(Node layoutParent, Func<AbstractPageView> layoutTemplate) =>
        new PageLoader(layoutParent, layoutTemplate);

    protected override void RegisterPageEvents(PageView page)
    {
        page.EventButtonPressed += HandleLevelButtonPressed;
        page.EventLevelDataLoaded += GenerateNewScreenshot;
        page.EventLevelImageLoaded += button => EventButtonImageLoaded?.Invoke(button);
        page.EventFavouriteToggled += (button, favourited) => EventFavouriteToggled?.Invoke(button.LevelInfo!, favourited);
        page.EventEndlessChanged += (button, state) => EventEndlessChanged?.Invoke(button.LevelInfo!, state);
    }

    protected override void LayoutBlankPage(PageView page) => page.LayoutBlankLevels();

    protected override void PopulatePage(PageView page, int pageIndex)
    {
        var disableFrom = ListID!.Type == LevelType.Story && pageIndex == 0 ? _firstPageDisabledFrom : -1;
        page.LayoutLevels(GetLevels(pageIndex * ItemsPerPage, ItemsPerPage), disableFrom);
        page.ToggleEditMode(_editMode);
        UpdateScoreOverlay(page, pageIndex, hideIfComplete: true);
    }

    /// <param name="failedCallback">Told when the service fails, in place of the player.</param>
    protected LevelInfo?[] GetLevels(int start, int count, Action? failedCallback = null) =>
        SaveLoadManager.Instance.GetLevels(ListID!, start, count, failedCallback ?? LevelLoadFailedCallback);

    private static ScreenshotType ScreenshotTypeOf(LevelType type) => type switch
    {
        LevelType.Story => ScreenshotType.Story,
        LevelType.OnlineLatest or LevelType.OnlinePopular or LevelType.OnlineUser or LevelType.DailyChallenge => ScreenshotType.Online,
        LevelType.OnlineSelf => ScreenshotType.LocalPublished,
        LevelType.AdminEdit => ScreenshotType.AdminEdit,
        _ => ScreenshotType.LocalPrivate,
    };

    private void UpdateScoreOverlay(PageView page, int pageIndex, bool hideIfComplete)
    {
        if (ListID!.Type != LevelType.Story)
            return;

        var exists = pageIndex < Pages.PageCount;
        page.LockedOverlay.SetTarget(ScoreConfig.GetRequiredScoreForPageIndex(pageIndex));
        if (exists && !SaveLoadManager.Instance.GetStoryPageUnlocked(pageIndex + 1))
            page.LockedOverlay.Lock();
        else if (hideIfComplete || !exists)
            page.LockedOverlay.Unlock();
    }

    private void HandleLevelButtonPressed(LevelSelectButton button)
    {
        if (!_editMode)
            EventButtonPressed?.Invoke(button);
    }

    private void HandleLevelCountUpdated(LevelListID listID, int count)
    {
        if (ListID is not null && _sameList.Equals(listID, ListID) && count != ItemCount && Pages.PoolContainsCurrentPage())
            SetItemCount(count);
    }

    // Every record of a failed query calls back, but the player needs telling only once.
    private void LevelLoadFailedCallback()
    {
        if (_failureReported || !this.IsAlive())
            return;

        _failureReported = true;
        Log.Info("WAP WAP WAAAAAAP...  FAILURE");

        // The connection is not at fault, and the list's own message says what is.
        if (OnlineManager.Instance.SessionEnded)
            return;

        Prompts.Tell("_POPT_ERRORLEVELDOWN", "_POPM_ERRORLEVELDOWN");
        OnlineManager.Instance.RefreshCurrentConnection(false);
    }
}
