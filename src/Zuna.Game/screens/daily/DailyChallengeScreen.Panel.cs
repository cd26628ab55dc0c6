/*
 * Keeps the arrows, day name, share button, figures and author in step with the focused card. The
 * scroller reports a new page to PageFocusChanged, which stores it and refreshes the arrows and
 * panel, and the end of a swipe to SwipeComplete. Update watches for the row leaving the centre
 * and calls OfferVideo each frame.
 */
namespace ZunaUI;

// What is shown around the focused card.
public sealed partial class DailyChallengeScreen
{
    private bool _arrowsHidden;

    /// <summary>Leads to older days.</summary>
    public CanvasGroup LeftArrow { get; set; } = null!;

    public CanvasGroup RightArrow { get; set; } = null!;

    /// <summary>Names the focused day.</summary>
    public Label DayText { get; set; } = null!;

    /// <summary>Takes the place of the author and the figures while tomorrow's card is locked.</summary>
    public Node TomorrowNote { get; set; } = null!;

    public DailyFigure TimeLeft { get; set; } = null!;

    public DailyFigure Perfected { get; set; } = null!;

    protected override void Update()
    {
        base.Update();
        // Load creates the cards before it initialises the scroller, so past this check
        // CurrentCard can be read.
        if (!Scroller.Initialised)
            return;

        if (!_arrowsHidden && Scroller.OffCentre())
        {
            _arrowsHidden = true;
            FadeArrows(false, false, 0.15f);
        }

        OfferVideo();
    }

    /// <summary>
    /// Page 3 reads as 2 days ago, one less than its number.
    /// </summary>
    private static string NameOfDay(int page) => page switch
    {
        0 => Texts.Get("_DAILY_TOMORROW"),
        1 => Texts.Get("_DAILY_TODAY"),
        2 => Texts.Get("_DAILY_YESTERDAY"),
        _ => Texts.Get("_DAILY_DAYS_AGO", "[NUM]", page - 1),
    };

    private void PageFocusChanged(int page)
    {
        // Stored first, since both calls below read it.
        _lastPage.Value = page;
        SetArrowState();
        ShowPanel();
    }

    private void SwipeComplete(int page)
    {
        _arrowsHidden = false;
        SetArrowState();
        if (page == 0)
            PopulateTomorrow();
    }

    /// <summary>
    /// With six cards, page 0 has only the left arrow, page 5 only the right, and the pages between
    /// have both.
    /// </summary>
    private void SetArrowState() => FadeArrows(_lastPage.Value < _cards.Count - 1, _lastPage.Value > 0, 0.2f);

    private void FadeArrows(bool left, bool right, float duration)
    {
        LeftArrow.KillTweens();
        RightArrow.KillTweens();
        LeftArrow.TweenAlpha(left ? 1 : 0, duration);
        RightArrow.TweenAlpha(right ? 1 : 0, duration);
    }

    private void ShowPanel()
    {
        var (page, card) = (_lastPage.Value, CurrentCard);
        DayText.Text = NameOfDay(page);
        // Like the rest of the panel, sharing waits for the day's level, which may never come.
        ShareButton.Node.Active = page != 0 && card.IsLoaded && !CodeManager.Instance.CodeDemoNoShare();
        TomorrowNote.Active = card is { Tomorrow: true };
        if (card is not { Tomorrow: false, IsLoaded: true, LevelInfo: { } level })
        {
            TimeLeft.Hide();
            Perfected.Hide();
            Author.ShowNobody();
            return;
        }

        // On page 3 with 6 hours to midnight: 21600 + 86400 * (5 - 3) = 194400 seconds, 2.25 days,
        // shown as 2.
        var (number, term) = DailyFigures.TimeLeft(page, DailyFigures.SecondsUntilMidnight());
        TimeLeft.Show(term, "[NUM]", number);
        Perfected.Show("_DAILY_PERC_PERF", "[PERCENT]", DailyFigures.PerfectShare(level.Completes, level.DailyAttempts), "%");
        Author.Show(level);
    }
}
