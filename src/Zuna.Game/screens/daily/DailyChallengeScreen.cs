/*
 * Loads the day lists, builds the cards and steers what happens when one is focused, opened,
 * hearted or shared. OnScreenLoaded starts Load, which fetches today's list if none was passed in,
 * subscribes to the cards, populates them and only then starts the scroller on the page held in
 * _lastPage. That page number is the shared state: the scroller's events change it, and
 * CurrentCard, the arrows and the panel read it. Cards load on their own and report through
 * HandleCardLoaded, so records may arrive before or after the screen is shown.
 */
namespace ZunaUI;

/// <summary>The daily levels as a row of cards. Page 0 is tomorrow's, page 1 today's, and the four days before it follow.</summary>
public sealed partial class DailyChallengeScreen : CardScreen
{
    // Outlives the screen, so that it reopens on the day last looked at.
    private static readonly WorldLocal<int> _lastPage = new(() => 1);

    /// <summary>
    /// If still null after the fetch in Load, the screen shows its failed cards and then leaves.
    /// </summary>
    private AbstractLevelList? _levelList;
    private AbstractLevelList? _levelListTomorrow;
    private List<DailyLevel> _cards = [];

    public GenericScroller Scroller { get; set; } = null!;

    public UIButton ShareButton { get; set; } = null!;

    public DailyProgressBar ProgressBar { get; set; } = null!;

    /// <summary>The focused day: 0 for today, 1 for yesterday, and -1 for tomorrow.</summary>
    public static int CURRENT_INDEX => _lastPage.Value - 1;

    /// <summary>In the order of their pages.</summary>
    public IReadOnlyList<DailyLevel> Cards => _cards;

    /// <summary>
    /// Load must have created the cards first, as the list is empty until then.
    /// </summary>
    public DailyLevel CurrentCard => _cards[_lastPage.Value];

    protected override RankPage Track => RankPage.Daily;

    private bool AtRest => !Scroller.OffCentre() && !Scroller.Dragging && !Scroller.Cycling;

    public override void OnScreenLoaded(SObject? data)
    {
        _levelList = data?.Get<AbstractLevelList>("List");
        _levelListTomorrow = data?.Get<AbstractLevelList>("TomorrowList");
        Run(Load(data?.GetString("shareCode")));
    }

    protected override void OnCreate()
    {
        AnalyticsManager.Instance.ModeChanged(AnalyticsManager.ModeOption.Daily);
        Scroller.FlipSwipe = true;
        Scroller.PageFocusChanged += PageFocusChanged;
        Scroller.EventSwipeComplete += SwipeComplete;
        ShareButton.OnClick += ShareButtonPressed;
        base.OnCreate();
    }

    protected override bool IsComplete(LevelInfo level) => ScoreHelper.IsPerfect(level);

    protected override void OnInputsBlockedChanged() => Scroller.ToggleInputsBlocked(InputsBlocked);

    protected override void OnGoingBack()
    {
        Save.InvalidateLevelList(new LevelListID(LevelType.DailyChallenge));
        Save.InvalidateLevelList(new LevelListID(LevelType.Favourites));
    }

    protected override void OnLevelClosed(DailyLevel card, bool didLand)
    {
        if (didLand)
            AdvertManager.Instance.ShowInterstitial();
        card.FadeHeart(true, 0);
        ShowPanel();
    }

    protected override void HandleStickerLanded()
    {
        // A finish one over the target lands too, but stores nothing.
        var isFirstPerfect = !WasComplete && IsComplete(CurrentCard.LevelInfo!);
        // CompletePuzzle moves the bar on with each call, so it must run for a first perfect only;
        // the order of the && sees to that. It returns true when the row is full, and the rank
        // then comes through the callback after a delay.
        if (isFirstPerfect && ProgressBar.CompletePuzzle(rank => AwardRank(rank, ProgressBar.GetRankButton())))
            HoldForRankAward();
        else
            Notifications.AskDailyNote();
    }

    protected override void Reload() => PopulateCards();

    private IEnumerable<Wait> Load(string? sharedLevel)
    {
        yield return Wait.EndOfFrame;

        // A share link brings no list.
        if (_levelList is null)
            yield return Wait.For(DailyLevels.FetchToday(list => _levelList = list));

        _cards = new DailyLevelsLayout(DailyLevelTemplate, LevelsParent).CreateLevels(DailyLevels.Count);
        // Subscribed before PopulateCards, so no card can report its record unheard.
        foreach (var card in _cards)
        {
            card.EventButtonPressed += DaySelected;
            card.EventFavouriteToggled += HandleHeartPressed;
            card.EventLevelLoaded += HandleCardLoaded;
        }

        TomorrowCard.EventHintSelected += TomorrowHintSelected;
        PopulateCards();
        if (sharedLevel is not null)
            yield return Wait.For(FocusShared(sharedLevel));

        Scroller.Init(LevelsParent, DailyLevelsLayout.DAILY_WIDTH, _cards.Count, true);
        Scroller.InvertDirection();
        Scroller.SetStartPage(_lastPage.Value);
        AllContent.Active = true;
        // Called by hand to set the arrows and panel for the starting page.
        PageFocusChanged(_lastPage.Value);
        OnScreenContentLoaded();

        if (_levelList is null)
            yield return Wait.For(GiveUp());
    }

    private IEnumerable<Wait> FocusShared(string guid)
    {
        // Failed cards and cards without a record count as not loading, so neither holds this up.
        yield return Wait.Until(() => _cards.TrueForAll(static card => !card.IsLoading));
        // A match at index 3 opens page 3; no match gives -1, which becomes 1, today's page.
        _lastPage.Value = Math.Max(1, _cards.FindIndex(card => card.LevelInfo?.GUID == guid));
    }

    private IEnumerable<Wait> GiveUp()
    {
        yield return Wait.Until(() => !MenuManager.Instance.Transitioning());
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_NOCONNECTION", "_POPM_NOCONNECTION"));
        Leave(typeof(MainMenuHorizontalScreen), TransitionType.SlideFromTop);
    }

    /// <summary>Gives a record to every card that has no loaded one.</summary>
    private void PopulateCards()
    {
        // Without a list the array is empty, so every day's card shows its failure.
        var levels = _levelList is null ? [] : DailyLevels.Take(_levelList, DailyLevels.Count, this);
        for (var day = 0; day < DailyLevels.Count; day++)
        {
            // Page 0 is skipped, being tomorrow's. With three records, cards 1 to 3 are populated
            // and 4 and 5 fail.
            var card = _cards[day + 1];
            if (day >= levels.Length)
                card.ShowFailed();
            else if (!card.IsLoaded)
                card.Populate(levels[day]);
        }

        if (_levelList is not null)
            PopulateTomorrow();
    }

    private void HandleCardLoaded(DailyLevel card)
    {
        // Goes before ShowPanel, since it may unlock the card whose state the panel reads.
        if (card == TomorrowCard && card.IsLoaded)
            TomorrowLoaded();
        if (card == CurrentCard)
            ShowPanel();
    }

    // Whichever card is clicked, it is the one in the middle that opens.
    private void DaySelected(DailyLevel clicked)
    {
        if (!AcceptsInput || !AtRest)
            return;

        CurrentCard.LevelInfo?.OpenedPageIndex = CURRENT_INDEX;
        OpenLevel(CurrentCard);
    }

    private void HandleHeartPressed(DailyLevel card, bool favourited)
    {
        if (AtRest)
            FavouriteToggled(card, favourited);
    }

    private void ShareButtonPressed()
    {
        // Tomorrow's card is refused even once unlocked.
        if (AcceptsInput && CurrentCard != TomorrowCard && CurrentCard.IsLoaded)
            OnlineManager.Instance.ShareLinks.ShareLink(CurrentCard.LevelInfo!, true, null);
    }
}
