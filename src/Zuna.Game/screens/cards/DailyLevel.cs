/*
 * Shows one level record and reports clicks to whoever owns the card. Populate stores the record,
 * the next Update starts a routine that waits for it to load, and that routine fills in the
 * figures, asks for the thumbnail and raises EventLevelLoaded; the thumbnail arrives separately
 * through SetImage. Locking is a second, independent state: SetLocked swaps the level's objects
 * for the timer, and the record can load behind it. Clicks on the card, its heart and its video
 * button only raise events, which the owner acts on.
 */
namespace ZunaUI;

/// <summary>A level as a large card, with its target, badge and heart. Tomorrow's card is locked behind a countdown.</summary>
public sealed class DailyLevel : Component, IScreenshotHoldable
{
    private Routine? _loading;
    /// <summary>
    /// Set by Populate and spent by the next Update, so two calls before that Update start a single
    /// routine, for the later record.
    /// </summary>
    private bool _readyToStartLoad;
    /// <summary>
    /// No countdown is negative, so -1 makes the first ShowCountdown write the text.
    /// </summary>
    private int _secondsShown = -1;

    public event Action<DailyLevel>? EventButtonPressed;

    /// <summary>The record has loaded or failed to, and the card shows which.</summary>
    public event Action<DailyLevel>? EventLevelLoaded;

    public event Action<DailyLevel>? EventScreenshotLoaded;

    /// <summary>The video button of a locked card was clicked.</summary>
    public event Action<DailyLevel>? EventHintSelected;

    public event Action<DailyLevel, bool>? EventFavouriteToggled;

    public Node TimerObjects { get; set; } = null!;

    public Label AvailableTimeText { get; set; } = null!;

    public Label MoveCountText { get; set; } = null!;

    public Image Screenshot { get; set; } = null!;

    /// <summary>The thumbnail, target, badge and heart: all that a locked card hides.</summary>
    public Node LevelObjects { get; set; } = null!;

    public ScoreIcon ScoreIcon { get; set; } = null!;

    public Node LoadingSpinner { get; set; } = null!;

    public Node FailedNotice { get; set; } = null!;

    public Node BorderOutline { get; set; } = null!;

    public InfoBarHeartEffect Heart { get; set; } = null!;

    /// <summary>The video button's group.</summary>
    public CanvasGroup HintsCanvas { get; set; } = null!;

    public ButtonHighlight HintsHighlight { get; set; } = null!;

    /// <summary>The badge goes by the endless mode's list of completed levels.</summary>
    public bool ShouldCheckEndlessSave { get; set; }

    public LevelInfo? LevelInfo { get; private set; }

    public bool Favourite { get; private set; }

    /// <summary>It is tomorrow's card, and still locked.</summary>
    public bool Tomorrow { get; private set; }

    /// <summary>
    /// False without a record too, since null equals no load state.
    /// </summary>
    public bool IsLoaded => LevelInfo?.IsLoaded == LevelInfo.LoadState.Loaded;

    public bool IsLoading => LevelInfo?.IsLoaded == LevelInfo.LoadState.Loading;

    public bool HasFailed => FailedNotice.Active;

    /// <summary>Holds the target, and stays away while there is none to show.</summary>
    private Node TargetSlot => MoveCountText.Node.Parent!;

    /// <summary>Gives the card its record, which may still be loading.</summary>
    public void Populate(LevelInfo levelInfo)
    {
        // Without this, the routine of an earlier record could still finish and fill the card a
        // second time.
        _loading?.Stop();
        (LevelInfo, _readyToStartLoad) = (levelInfo, true);
        ShowLoading();
    }

    /// <summary>
    /// The spinner follows the thumbnail rather than the record: a card that already has a picture
    /// reloads without one.
    /// </summary>
    public void ShowLoading() => (LoadingSpinner.Active, FailedNotice.Active, TargetSlot.Active) = (GetImage() is null, false, IsLoaded);

    public void ShowFailed() => (LoadingSpinner.Active, FailedNotice.Active, TargetSlot.Active) = (false, true, false);

    public void SetIsTomorrow() => SetLocked(true);

    /// <summary>Unlocks tomorrow's card.</summary>
    public void HintAdSuccess() => SetLocked(false);

    public void HintsButtonPressed()
    {
        if (!HintsCanvas.Interactable)
            return;

        // Stays off until HintsAdFail or the next InFocus, so a second click cannot ask for the
        // video twice.
        HintsCanvas.Interactable = false;
        EventHintSelected?.Invoke(this);
    }

    public void HintsAdFail() => HintsCanvas.Interactable = true;

    /// <summary>Shows a locked card's video button.</summary>
    public void InFocus()
    {
        if (!Tomorrow)
            return;

        HintsCanvas.Node.Active = HintsCanvas.Interactable = true;
        FadeHints(1).Then(HintsHighlight.Highlight);
    }

    public void LostFocus()
    {
        if (Tomorrow)
            FadeHints(0).Then(() => HintsCanvas.Node.Active = false);
    }

    public void ToggleFavourite(bool favourite)
    {
        Favourite = favourite;
        Heart.UpdateFavourite(favourite);
    }

    public void FadeHeart(bool fadeIn, float delay)
    {
        // Drops a fade still waiting for its delay, so the last request wins.
        this.KillTweens();
        Tween.Call(this, delay, fadeIn ? Heart.FadeIn : Heart.FadeOut);
    }

    public ScoreIcon GetScoreIcon() => ScoreIcon;

    public LevelInfo? GetLevelInfo() => LevelInfo;

    public Sprite? GetImage() => Screenshot.Sprite;

    public void SetImage(string guid, Sprite screenshot)
    {
        (Screenshot.Sprite, Screenshot.Material) = (screenshot, CardMaterials.Thumbnail);
        ToggleScreenshot(true);
        LoadingSpinner.Active = false;
        // With a picture in place only a locked card keeps its outline, the rule SetLocked also
        // follows.
        BorderOutline.Active = Tomorrow;
        EventScreenshotLoaded?.Invoke(this);
    }

    /// <summary>
    /// Needs no work, as SetImage itself switches the thumbnail on.
    /// </summary>
    public void EnableImage() { }

    public void ToggleHideWhenUsed(bool value) => ToggleScreenshot(!value);

    public void ToggleScreenshot(bool value) => Screenshot.Node.Parent!.Active = value;

    protected override void OnCreate()
    {
        Heart.Init(AllRendering.Ensure().MenuCamera);
        Heart.EventFavouriteToggled += HandleHeartPressed;
    }

    protected override void Update()
    {
        if (_readyToStartLoad)
            (_readyToStartLoad, _loading) = (false, Run(ShowOnceLoaded(LevelInfo!)));
        if (Tomorrow)
            ShowCountdown();
    }

    protected override void OnPointerClick()
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            EventButtonPressed?.Invoke(this);
    }

    private IEnumerable<Wait> ShowOnceLoaded(LevelInfo level)
    {
        // A failed record ends the wait as well, and then takes the branch to ShowFailed.
        yield return Wait.Until(() => level.IsLoaded != LevelInfo.LoadState.Loading);
        if (IsLoaded)
        {
            TargetSlot.Active = true;
            MoveCountText.Text = $"{level.MoveCount}";
            ScoreHelper.SetScore(ScoreIcon, level, ShouldCheckEndlessSave);
            Heart.Node.Active = true;
            ToggleFavourite(SaveLoadManager.Instance.GetIsFavourite(level.GUID));
            Photobooth.Instance.GenerateScreenshot(this, this, ScreenshotType.Daily);
        }
        else
        {
            ShowFailed();
        }

        // Raised on failure too, so listeners must check IsLoaded.
        EventLevelLoaded?.Invoke(this);
    }

    private void SetLocked(bool locked)
    {
        Tomorrow = TimerObjects.Active = locked;
        LevelObjects.Active = !locked;
        // A card unlocked before its thumbnail has come keeps the outline until SetImage clears
        // it.
        BorderOutline.Active = locked || GetImage() is null;
        if (locked)
            ShowCountdown();
    }

    private void ShowCountdown()
    {
        // The cast drops the fraction: 3725.8 and 3725.1 both give 3725, so the text is formatted
        // once a second and not every frame.
        var seconds = (int)DailyFigures.SecondsUntilMidnight();
        if (seconds != _secondsShown)
            AvailableTimeText.Text = StringUtils.FormatTime(_secondsShown = seconds, false, false, true);
    }

    private Tween FadeHints(float alpha)
    {
        // Ends the fade in progress, so that two do not pull the same alpha in opposite
        // directions.
        HintsCanvas.KillTweens();
        return HintsCanvas.TweenAlpha(alpha, 0.2f).Eased(Ease.InOutQuad);
    }

    private void HandleHeartPressed(bool favourited)
    {
        if (IsLoaded && !Tomorrow)
            EventFavouriteToggled?.Invoke(this, favourited);
    }
}
