namespace ZunaUI;

/// <summary>Offers the next step of a long solution, right after the player has made a hinted move.</summary>
public sealed class MiniNextHintsPopup : BalloonPopup
{
    // A click that was meant for the board must not buy a hint.
    private const float DeafTime = 0.2f;

    private HintManager _hintManager = null!;
    private int _hintIndex;
    private double _startedAt;
    private bool _on;
    private bool _hasChosen;

    public Label MessageText { get; set; } = null!;

    public Label CreditsText { get; set; } = null!;

    public HintHolder Holder { get; set; } = null!;

    /// <summary>Does what the holder does, for those who look for a word to click.</summary>
    public ZunaPopupGenericButton ShowButton { get; set; } = null!;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        if (OpenAt(screen => screen.GetHintButtonTransform()) is not { } level)
            return;

        (_hintManager, _hintIndex, _startedAt) = (level.HintManager, info.Data?.GetInt("hint") ?? 0, Time.RealElapsed);
        MessageText.Text = info.Data?.GetString("body") ?? MessageText.Text;
        _hintManager.Init();
        _on = _hintIndex < _hintManager.GetNumHintsUsed();
        SetCreditsText();
        Holder.Init(_hintIndex + 1, _on, nextInSequence: true);
        Holder.EventHintSelected += _ => HintButtonPressed();
        ShowButton.OnClick += _ => HintButtonPressed();
        CancelButton.OnClick += _ => Cancel();
    }

    private void HintButtonPressed()
    {
        if (_hasChosen || Time.RealElapsed - _startedAt <= DeafTime)
            return;

        _hasChosen = true;
        PlaySounds.HintChosen();
        if (SaveLoadManager.Instance.GetCredits() > 0)
            Holder.ActivateHint(SelectHint, 1.2f, 1.05f);
        else
            SelectHint();
    }

    private void SelectHint()
    {
        if (!IsLeaving)
            _hintManager.HintSelected(_hintIndex, HintArrivalType.Mini, OutOfHintsCallback);
    }

    private void OutOfHintsCallback(int result)
    {
        if (result == 0)
            GetMoreCredits();
    }

    private void GetMoreCredits() =>
        _hintManager.PurchasingPopup(Texts.Get("_HINT_RANOUT"), MessageText.Text, null, HintArrivalType.Mini, _hintIndex);

    // A step already bought replays free, and says nothing of credits.
    private void SetCreditsText() => CreditsText.Text = _on ? "" : HintCredits.Describe(_hintManager);
}
