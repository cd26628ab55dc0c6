namespace ZunaOnline;

public sealed partial class OnlineManager
{
    public const string OFFER_LAST_POPUP = "OfrLstPUp";

    /// <summary>Names the sale of hint packs that is on; 0 when there is none.</summary>
    public int CurrentHintOffer { get; set; }

    // The sale labels of the four packs; an empty one is not shown.
    public string HintOfferTA { get; set; } = "";
    public string HintOfferTB { get; set; } = "";
    public string HintOfferTC { get; set; } = "";
    public string HintOfferTD { get; set; } = "";

    /// <summary>The sale's figure, as its popup and the hint nudge show it.</summary>
    public string HintOfferPopup { get; set; } = "";

    public bool HasHintsOffer() => CurrentHintOffer > 0;

    /// <summary>True once for each new sale.</summary>
    public bool ShowPopupFor50PercentOffer()
    {
        if (CurrentHintOffer == 0 || Preferences.GetInt(OFFER_LAST_POPUP) == CurrentHintOffer)
            return false;

        Preferences.SetInt(OFFER_LAST_POPUP, CurrentHintOffer);
        return true;
    }
}
