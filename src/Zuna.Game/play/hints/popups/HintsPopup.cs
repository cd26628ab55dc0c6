/*
 * Fills the scroller with the level's steps and passes the chosen one to HintManager, which shows
 * it or reports that there is no credit. Begin reads the manager's state and wires the buttons; a
 * press may first play the holder's animation, and SelectHint then makes the request. A request
 * refused for lack of credit leads on to the hint store.
 */
namespace ZunaUI;

/// <summary>Lets the player choose a step of the solution to be shown.</summary>
public sealed class HintsPopup : AbstractPopup
{
    public const float FirstTimeHeight = 546.9f;

    private HintManager _hintManager = null!;
    /// <summary>
    /// When present, a choice resets the board first, and the callback gets 0 once the choice is
    /// served or the popup is cancelled.
    /// </summary>
    private Action<int>? _callback;
    private bool _hasChosen;
    private bool _isLeaving;

    public Node Panel { get; set; } = null!;

    public Label MessageText { get; set; } = null!;

    public HintsScroller Scroller { get; set; } = null!;

    public Label CreditsText { get; set; } = null!;

    public ZunaPopupGenericButton CreditsButton { get; set; } = null!;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        base.Begin(info, anim);
        if (Scenes.Find<HintManager>() is not { } manager || !manager.HasMoves())
        {
            PlayPopups.DismissCurrent();
            return;
        }

        (_hintManager, _callback) = (manager, info.Data?.Get<Action<int>>("callback"));
        // Has to run before Populate, which takes HintsPossible from what this reads.
        manager.Init();
        Scroller.Populate(manager.HintsPossible, manager.GetNumHintsUsed(), OverlayManager.Instance.OverlayCamera);
        SetCreditsText();
        if (info.Data?.GetBool("firstTime") == true)
            (Panel.Height, CreditsText.Node.Active, CreditsButton.Node.Active) = (FirstTimeHeight, false, false);

        Scroller.EventHintSelected += HintButtonPressed;
        CreditsButton.OnClick += GetMoreCreditsButtonPressed;
        CancelButton.OnClick += _ => CancelButtonPressed();
        SoundProxy.Instance.PlaySFX(Sounds.HINT_APPEAR, 1);
    }

    public override void Dismiss(PopupAnim anim)
    {
        // Set before the base call, so that a pending SelectHint finds it and does nothing.
        _isLeaving = true;
        base.Dismiss(anim);
    }

    private void SetCreditsText() => CreditsText.Text = HintCredits.Describe(_hintManager);

    private void GetMoreCreditsButtonPressed(int button) => ShowPurchasingOverlay("");

    private void HintButtonPressed(int index)
    {
        if (_hasChosen)
            return;

        // Never cleared, so one popup makes one request however often the numbers are pressed.
        _hasChosen = true;
        PlaySounds.HintChosen();
        // With no credit the step is not lit up in advance, as the request may be refused. A step
        // already bought is still served when there is no callback.
        if (SaveLoadManager.Instance.GetCredits() > 0)
            Scroller.ActivateHint(index, () => SelectHint(index));
        else
            SelectHint(index);
    }

    // The player can still cancel while the chosen step lights up.
    private void SelectHint(int index)
    {
        if (_isLeaving)
            return;

        if (_callback is null)
            _hintManager.HintSelected(index, HintArrivalType.Full, HintsSelectedCallback);
        else
            _hintManager.ResetThenHintSelected(index, HintArrivalType.Full, HintsSelectedCallback);
    }

    private void HintsSelectedCallback(int result)
    {
        // Only a lack of credit gives 0. On success the manager has already dismissed this popup.
        if (result == 0)
            ShowPurchasingOverlay(Texts.Get("_HINT_RANOUT"));
        else
            _callback?.Invoke(0);
    }

    /// <summary>
    /// The index of -1 keeps any step out of the store's data, while the callback goes along with
    /// it.
    /// </summary>
    private void ShowPurchasingOverlay(string message) =>
        _hintManager.PurchasingPopup(message, MessageText.Text, _callback, HintArrivalType.Full, -1);

    private void CancelButtonPressed()
    {
        _callback?.Invoke(0);
        PlayPopups.DismissCurrent();
        PlaySounds.Button();
    }
}
