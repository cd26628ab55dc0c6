namespace ZunaUI;

/// <summary>A screen of other players' levels, where finishing one can earn an explore rank.</summary>
public abstract class OnlineLevelsScreen : AbstractLevelSelectScreen
{
    private const float BROADCAST_CHECK_INTERVAL = 10;
    private const int MAIN_MENU_PAGE = 3;

    private float _timeSinceCheck;

    public ColliderButton RankButton { get; set; } = null!;

    protected override bool LoadsAfterSlide => true;

    public static bool IsOnlineUserLevel(LevelInfo? level) =>
        level?.Type is LevelType.OnlineLatest or LevelType.OnlinePopular or LevelType.OnlineUser;

    public override LevelType GetLevelType() => LevelType.OnlinePopular;

    /// <summary>Whether the rank button leads anywhere: here, only once an explore rank is earned.</summary>
    protected virtual bool HasRankToShow => SaveLoadManager.Instance.GetHighestExploreRank() is not null;

    public void OpenRankScreen()
    {
        if (Browsing && HasRankToShow)
            Visit<RankScreen>(TransitionType.SlideFromTop, new SObject().Add("StartPage", RankPage.Explore));
    }

    protected override void OnCreate()
    {
        AnalyticsManager.Instance.ModeChanged(AnalyticsManager.ModeOption.User);
        base.OnCreate();
    }

    protected override void Update()
    {
        base.Update();
        if (Mode == LevelSelectMode.OnlineNewest && Browsing && LevelScroller.CurrentPage == 0 && CodeManager.Instance.IsBroadcastMode())
            WatchForNewLevels();
    }

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        RankButton.EventButtonPressed += OpenRankScreen;
    }

    protected override void DoGoBack() => GoTo<MainMenuHorizontalScreen>(new SObject().AddInt("Page", MAIN_MENU_PAGE));

    protected override void CloseTransitionComplete(bool wasCompleted)
    {
        base.CloseTransitionComplete(wasCompleted);
        if (!IsOnlineUserLevel(LevelInFocus))
            return;

        if (Tutorial.Instance.ShouldShowStep(TutorialStep.Favourite))
            Tutorial.Instance.ShowStep(TutorialStep.Favourite, CheckForExploreRanks);
        else
            CheckForExploreRanks();
    }

    // The click that ends the tutorial's bubble may have opened the level again; the rank then waits for its close.
    private void CheckForExploreRanks()
    {
        if (!this.IsAlive() || IsLevelUp || !SaveLoadManager.Instance.CheckForExploreRanks(out var found) || found is not { } rank)
            return;

        Log.Info("new rank?");
        InSequence = true;
        StoreCurrentPosition();
        new RankAnywhere().Appear(rank, RankPage.Explore);
    }

    // On a screen that an audience watches, new levels appear by themselves. Each check acts on the answer to the one before.
    private void WatchForNewLevels()
    {
        _timeSinceCheck += Time.Delta;
        if (_timeSinceCheck <= BROADCAST_CHECK_INTERVAL)
            return;

        _timeSinceCheck = 0;
        var list = SaveLoadManager.Instance.GetLevelList(GetLevelListID()) as LevelListOnline;
        if (list?.IsChanged() == true)
            Refresh();
        else
            list?.CheckChanged();
    }
}
