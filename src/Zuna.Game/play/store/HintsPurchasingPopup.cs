/*
 * Offers hints for an advert or for money, and blocks its own rows while either runs. Begin reads
 * the caller's data, fills the rows and wires the clicks; Update then keeps the advert row in step
 * with the timer and the video. A click raises the cover and hands PurchaseComplete to
 * AdvertManager or Purchaser. That callback lowers the cover, then shows an error or goes on to
 * GoBack, which picks the next popup from the "via" value in the data.
 */
namespace ZunaUI;

/// <summary>
/// The hint store: one hint for an advert, or a pack.
/// When the player has got some, it reopens the popup that they came from.
/// </summary>
public sealed class HintsPurchasingPopup : AbstractPopup
{
    /// <summary>
    /// StoreLayouts spaces the rows by this and SetTierCount sizes the sheet by it, so the two stay
    /// in step.
    /// </summary>
    public const float RowHeight = 151;

    /// <summary>
    /// The sheet's height with the advert row alone; SetTierCount adds RowHeight for each pack
    /// shown.
    /// </summary>
    private const float HeightWithOneRow = 540;
    private const float CoverFadeTime = 0.3f;
    private const float UnavailableAlpha = 0.5f;

    private SObject _data = null!;
    private HintManager? _hintManager;
    private Purchaser? _purchaser;
    /// <summary>
    /// What the advert row last showed. It is null until the first SetAdTime, so that call draws
    /// the row whatever the state.
    /// </summary>
    private (int Seconds, bool Loaded, bool Offered)? _advertShown;
    private bool _inputsBlocked;
    /// <summary>
    /// Set by Dismiss, so that a result which arrives late does not act on a popup that is on its
    /// way out.
    /// </summary>
    private bool _isLeaving;

    public Node Content { get; set; } = null!;

    public Label TitleText { get; set; } = null!;

    public HintTierRow AdvertRow { get; set; } = null!;

    /// <summary>In the order of <see cref="IAPConfig.HINT_TIERS"/>.</summary>
    public IReadOnlyList<HintTierRow> PackRows { get; set; } = [];

    public ButtonHighlight AdvertHighlight { get; set; } = null!;

    public Label CreditsText { get; set; } = null!;

    public Label MessageText { get; set; } = null!;

    public ZunaPopupGenericButton BackButton { get; set; } = null!;

    /// <summary>Covers the rows while an advert or a purchase runs.</summary>
    public CanvasGroup LoadingOverlay { get; set; } = null!;

    private HintArrivalType CameFromVia => _data.Get<HintArrivalType>("via");

    /// <summary>
    /// Goes with CameFromVia to the advert or the purchase, where Purchaser passes both on with the
    /// credited hints.
    /// </summary>
    private LevelInfo? CameFromPuzzle => _data.Get<LevelInfo>("level");

    private bool IsMainMenuVersion => _data.GetBool("MainMenuVersion");

    /// <summary>
    /// Counts of 1 to 3 have a whole text of their own. Others, 0 included, are put before a shared
    /// word, so 10 gives "10 " and the text of _HINT_COUNTANY.
    /// </summary>
    public static string GetNumberHintString(int number) => number switch
    {
        1 => Texts.Get("_HINT_COUNTONE"),
        2 => Texts.Get("_HINT_COUNTTWO"),
        3 => Texts.Get("_HINT_COUNTTHREE"),
        _ => $"{number} {Texts.Get("_HINT_COUNTANY")}",
    };

    /// <summary>
    /// Meant to run once per instance, because the click handlers are added and not replaced.
    /// </summary>
    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        // Must come first: IsMainMenuVersion, read in the next statement, looks into this object.
        // A caller without data gets an empty one.
        _data = info.Data ?? new SObject();
        (_purchaser, _hintManager) = (Scenes.Find<Purchaser>(), IsMainMenuVersion ? null : Scenes.Find<HintManager>());
        MessageText.Text = _data.GetString("message") ?? "";
        SetCreditsText();
        InitButtons();
        ShowSale();
        SetTierCount(SaveLoadManager.Instance.ABData().GetHintsTierCount());
        SetAdTime(SaveLoadManager.Instance.SecondsUtilRewardedAd());
        AdvertRow.Button.OnClick += _ => WatchAdvert();
        BackButton.OnClick += _ => GoBack();
        base.Begin(info, anim);
    }

    public override void Dismiss(PopupAnim anim)
    {
        _isLeaving = true;
        base.Dismiss(anim);
    }

    /// <summary>
    /// Closes the store without queuing the popup that the player came from, unlike the back
    /// button.
    /// </summary>
    public override void HandleBackKey() => PlayPopups.DismissCurrent();

    /// <summary>What the advert row says: how long until the next video, or that one can be watched.</summary>
    private static string GetWatchAdString(int secondsUntilAvailable) => secondsUntilAvailable <= 0
        ? Texts.Get("_HINTS_WATCH_AD")
        : Texts.Get("_HINTS_REWARD_AD_TIMER", "[NUM]", StringUtils.GetAdTime(secondsUntilAvailable));

    /// <summary>
    /// Cheap to run per frame, because SetAdTime returns early while nothing has changed.
    /// </summary>
    protected override void Update() => SetAdTime(SaveLoadManager.Instance.SecondsUtilRewardedAd());

    private void SetCreditsText() => CreditsText.Text = HintCredits.Describe(_hintManager);

    private void InitButtons()
    {
        // Zip pairs by position and stops at the shorter list, so a pack without a row is left
        // out. Each handler captures the pack of its own turn.
        foreach (var (row, pack) in PackRows.Zip(IAPConfig.HINT_TIERS))
        {
            row.Button.Init(GetNumberHintString(pack.Hints), pack.Hints, 1);
            row.Price.Text = pack.Price;
            row.Button.OnClick += _ => Buy(pack);
        }
    }

    private void ShowSale()
    {
        var online = OnlineManager.Instance;
        if (!online.HasHintsOffer())
            return;

        TitleText.Text = Texts.Get("_HINTS_STORE_SALE");
        // The four offers match the rows by position. A null or empty offer hides the tag around
        // the label, not just its text.
        foreach (var (row, label) in PackRows.Zip([online.HintOfferTA, online.HintOfferTB, online.HintOfferTC, online.HintOfferTD]))
            (row.Sale.Text, row.Sale.Node.Parent!.Active) = (label ?? "", !string.IsNullOrEmpty(label));
    }

    // The advert counts as a tier.
    private void SetTierCount(int count)
    {
        // The count is held to 4 or 5 and the advert taken off: 0 or 4 gives 3 packs, 5 or 9 gives
        // 4.
        var packs = Math.Clamp(count, 4, 5) - 1;
        foreach (var (i, row) in PackRows.Index())
            row.Fade.Node.Active = i < packs;
        // 3 packs make 3 * 151 + 540 = 993, and 4 make 1144.
        Content.Height = packs * RowHeight + HeightWithOneRow;
    }

    private void SetAdTime(int time)
    {
        var seconds = Math.Max(0, time);
        // The manager is asked for a video only once the wait is over.
        var isReady = seconds == 0 && AdvertManager.Instance.HasRewardVideo();

        // Until the service has switched videos on, none is ever requested, so none is on its way.
        var isOffered = SaveLoadManager.Instance.ABData().GetHintsAd();
        // Compares all three values, so the label and the highlight are touched on a change and
        // not on each frame.
        if (_advertShown == (seconds, isReady, isOffered))
            return;

        _advertShown = (seconds, isReady, isOffered);
        var waitingKey = isOffered ? "_DOWNLOADING" : "_HINTS_NO_VIDEO";
        AdvertRow.Fade.Alpha = isReady ? 1 : UnavailableAlpha;
        // With 90 seconds left the row shows the timer, even if no video is offered. At 0 it shows
        // the invitation if a video is ready, and otherwise the waiting text.
        AdvertRow.Button.Label.Text = seconds > 0 || isReady ? GetWatchAdString(seconds) : Texts.Get(waitingKey);
        if (isReady)
            AdvertHighlight.Highlight();
    }

    private void WatchAdvert()
    {
        // Loaded is tested first, so that a press on the dimmed row does not raise a cover that no
        // callback would lower.
        if (_advertShown is { Loaded: true } && OpenLoadingOverlay())
            AdvertManager.Instance.ShowRewardVideo(PurchaseComplete, CameFromPuzzle, CameFromVia);
    }

    private void Buy(IAPHintsTier pack)
    {
        // The cover must be up before the purchase starts, because Purchaser can report a failure
        // within the call.
        if (!OpenLoadingOverlay())
            return;

        // Without a Purchaser the press takes the ordinary failure path, which lowers the cover
        // and shows the error.
        if (_purchaser is null)
            PurchaseComplete(false);
        else
            _purchaser.HandleCreditsButtonPressed(pack, PurchaseComplete, CameFromPuzzle, CameFromVia);
    }

    // By now another popup may be up in this one's place. The hints are credited all the same.
    private void PurchaseComplete(bool success)
    {
        if (_isLeaving || IsDestroyed)
            return;

        // Purchaser has credited the hints before it calls back, so the new total can be read
        // here.
        SetCreditsText();
        CloseLoadingOverlay();
        if (!success)
        {
            MessageText.Text = Texts.Get("_HINT_PURCHASEERROR");
            return;
        }

        SoundProxy.Instance.PlaySFX(Sounds.NEED_HINT, 1);
        GoBack();
    }

    private void GoBack()
    {
        // The reopened popup gets back the body and callback that were handed to the store.
        var data = new SObject().AddString("body", _data.GetString("body")).Add("callback", _data.Get<Action<int>>("callback"));
        switch (CameFromVia)
        {
            // Tested before the arrival types, so the main menu version reopens nothing whatever
            // "via" holds.
            case var _ when IsMainMenuVersion:
            case HintArrivalType.Settings:
                break;
            // This popup also needs the number of the hint it was showing.
            case HintArrivalType.Mini:
                PlayPopups.Queue("MiniNextHintsPopup", data.AddInt("hint", _data.GetInt("hint")), PlayPopups.Balloon);
                break;
            case HintArrivalType.Prompt:
                PlayPopups.Queue("QuickHintsPopup", data, PlayPopups.Undimmed);
                break;
            default:
                PlayPopups.Queue("HintsPopup", data, PlayPopups.Dimmed);
                break;
        }

        PlayPopups.DismissCurrent();
        PlaySounds.Button();
    }

    /// <returns>False when the cover is up already.</returns>
    private bool OpenLoadingOverlay()
    {
        if (_inputsBlocked)
            return false;

        MessageText.Text = "";
        LoadingOverlay.Node.Active = true;
        ToggleCover(true);
        return true;
    }

    /// <summary>
    /// The node is switched off when the fade has ended, or the cover would vanish at once.
    /// </summary>
    private void CloseLoadingOverlay() => ToggleCover(false).Then(() => LoadingOverlay.Node.Active = false);

    /// <summary>
    /// The input flag and the back button change at once and the alpha follows. Killing the running
    /// fade keeps two tweens from driving the alpha in opposite directions.
    /// </summary>
    private Tween ToggleCover(bool up)
    {
        (_inputsBlocked, BackButton.Node.Active) = (up, !up);
        LoadingOverlay.KillTweens();
        return LoadingOverlay.TweenAlpha(up ? 1 : 0, CoverFadeTime);
    }
}
