namespace ZunaUI;

// Which list is shown: its tabs, the loading of its pages, and the message that stands in for them.
public abstract partial class AbstractLevelSelectScreen
{
    private const string SECOND_LESSON = "Start2";
    private const int SECOND_LESSON_MOVES = 2;

    private Routine? _pageLoad;
    private int? _pageCount;
    private ListState _listState;

    private enum ListState
    {
        Showing,
        Empty,
        Failed,
    }

    public LevelSelectModeButton[] ModeButtons { get; set; } = [];

    public ListMessage Message { get; set; } = null!;

    public LevelSelectMode Mode { get; private set; }

    /// <summary>Its pages stay blank until it has slid in, so that no reply disturbs the slide.</summary>
    protected virtual bool LoadsAfterSlide => false;

    protected virtual bool ListFailed => ActiveLayout == LevelPages && LevelPages.CurrentPageFailed;

    protected virtual ListNotice EmptyNotice => ListNotice.Of("newest", "_LIST_EMPTY_T", "_LIST_EMPTY_D");

    /// <summary>The last slot of the first story page that a beginner may play, or -1 for all.</summary>
    private int FirstPageLock =>
        AdminSettings.GetIsAdmin() || SaveLoadManager.Instance.BestScoreFor(SECOND_LESSON) == SECOND_LESSON_MOVES
            ? -1
            : Tutorial.Instance.TutorialStage();

    private bool ShowsStory => GetLevelType() == LevelType.Story;

    // The lists of this device need no service to be read again.
    private bool ShowsLocalList => GetLevelListID()?.Type is LevelType.Story or LevelType.LocalWorkshop or LevelType.AdminEdit;

    public override void OnTransitionComplete()
    {
        if (!LoadsAfterSlide)
            return;

        Screenshot.UpdateOnlineScreenshotList();
        ActiveLayout.PopulateBlankPages();
    }

    /// <summary>Reads the list afresh, and shows the same page of it.</summary>
    public void Refresh() => Refresh(LevelScroller.CurrentPage);

    protected void Refresh(int page)
    {
        if (!this.IsAlive() || IsLevelUp)
            return;

        Unfocus();
        SaveLoadManager.Instance.InvalidateLevelList(GetLevelListID());
        ClearPages();
        LoadPages(page);
    }

    /// <summary>Builds the pages at the end of the frame.</summary>
    protected virtual void LoadPages(int startPage, bool blank = false)
    {
        _pageLoad?.Stop();
        if (GetLevelListID() is { } list)
            _pageLoad = Run(DelayLoadPages(list, startPage, blank));
    }

    /// <summary>Whether pressing the tab of a mode would do anything: by default, only when it is not the mode on show.</summary>
    protected virtual bool TabActs(LevelSelectMode mode) => mode != Mode;

    /// <summary>A tab was pressed.</summary>
    protected virtual void HandleModeChanged(LevelSelectMode mode)
    {
        if (mode != Mode)
            SwitchMode(mode);
    }

    protected virtual void SwitchMode(LevelSelectMode mode)
    {
        if (Mode == LevelSelectMode.Favourites)
            SaveLoadManager.Instance.RefreshFavourites();

        ClearPages();
        Mode = mode;
        LoadPages(0);
        ToggleCorrectModeButton();
    }

    protected virtual void HandleRetryPressed()
    {
        if (!ShowsLocalList)
            WhenConnected(Refresh);
        else if (Browsing)
            Refresh();
    }

    /// <summary>Acts once the service has answered, unless the player has moved on by then. Otherwise a popup explains.</summary>
    protected void WhenConnected(Action action, bool writePermission = false) =>
        OnlineManager.Instance.VerifyConnectionWithPopups(writePermission, connected =>
        {
            if (connected && this.IsAlive() && !Busy && !FocusMode)
                action();
        }, false, true);

    protected void FollowPageCount(IPagesLayout layout) => layout.EventPageCountUpdated += count =>
    {
        if (layout != ActiveLayout)
            return;

        _pageCount = count;
        LevelScroller.SetPageCount(count);
    };

    private IEnumerable<Wait> LoadContent(int startPage)
    {
        LevelScroller.LayoutScrollbar(0, ShowsStory ? ScrollbarType.Story : ScrollbarType.LevelSelect, fade: true, false, false);
        LoadPages(startPage, blank: LoadsAfterSlide);
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        OnScreenContentLoaded();
    }

    private IEnumerable<Wait> DelayLoadPages(LevelListID list, int startPage, bool blank)
    {
        yield return Wait.EndOfFrame;
        if (AdminSettings.GetIsAdmin())
            SaveLoadManager.Instance.InvalidateLevelList(list);
        if (ShowsStory)
            LevelPages.SetFirstPageLockLevels(FirstPageLock);

        ActiveLayout.SetLoadType(list);
        ActiveLayout.Reload(startPage, blank);
        LevelScroller.SetStartPage(ActiveLayout.GetCurrentPage());
        HandlePageFocusChanged(ActiveLayout.GetCurrentPage());
    }

    private void ClearPages()
    {
        ActiveLayout.ClearAllPages();
        LevelScroller.Reset();
        (_pageCount, _listState) = (null, ListState.Showing);
        Message.Show(null);
        PageScrollbar.ToggleVisibility(true);
    }

    private void ModeButtonPressed(LevelSelectMode mode)
    {
        if (!Browsing)
            return;

        if (mode != Mode)
            SoundProxy.Instance.PlayRandomSoundOnce(Sounds.CLICKS, 0.2f);
        HandleModeChanged(mode);
    }

    private void ToggleCorrectModeButton()
    {
        if (Mode == LevelSelectMode.Default && ModeButtons is [var first, ..])
            Mode = first.Mode;
        foreach (var tab in ModeButtons)
            tab.ToggleSelected(tab.Mode == Mode);
    }

    private void UpdateMessage()
    {
        var state = ListFailed ? ListState.Failed : _pageCount == 0 ? ListState.Empty : ListState.Showing;
        if (state == _listState)
            return;

        _listState = state;
        PageScrollbar.ToggleVisibility(state == ListState.Showing || LevelScroller.CurrentPage > 0);
        Message.Show(state switch
        {
            ListState.Failed => !ShowsLocalList && OnlineManager.Instance.SessionEnded ? ListNotice.LoggedOut : ListNotice.Failed,
            ListState.Empty => EmptyNotice,
            _ => null,
        });
    }
}
