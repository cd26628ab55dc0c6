/*
 * Fills the sale's title and message from the caller's data, or from default texts with the
 * current offer, and queues the store if the player accepts.
 */
namespace ZunaUI;

/// <summary>Announces a sale of hint packs, and leads to the store.</summary>
public sealed class ZunaPopupHintOffer : ChoicePopup
{
    /// <summary>
    /// The position, from 0, of the store button in the AddButtons call; keep the two in step.
    /// </summary>
    private const int StoreButton = 1;

    public Label MessageText { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        TitleText?.Text = info.Data?.GetString("Title") ?? Texts.Get("_HINTSALE_TITLE");
        MessageText.Text = info.Data?.GetString("Message") ?? Texts.Get("_HINTSALE_BODY", "[PERC]", OnlineManager.Instance.HintOfferPopup);
        base.Begin(info, anim);
        AddButtons(Texts.Get("_POPB_CANCEL"), Texts.Get("_HINTSALE_BUTTON"));
    }

    protected override void HandleButtonClick(int index)
    {
        KeyboardController.CloseAll();
        // MainMenuVersion makes the store close without reopening another popup.
        if (index == StoreButton)
            PlayPopups.Queue("HintsPurchasingPopup", new SObject().AddBool("MainMenuVersion", true), PlayPopups.Undimmed);
        base.HandleButtonClick(index);
    }
}
