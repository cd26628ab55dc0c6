/*
 * Builds the node trees of the shared popups, one method for each template name. OverlayManager
 * finds a template by "Popups/" plus the OverlayType of the request, so renaming one breaks the
 * requests that use it. Each method makes the popup component and assigns its labels, fields and
 * buttons while it lists them for the panel. Empty texts and empty button rows are filled from the
 * request when the popup begins.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The popups that any part of the game may ask for.</summary>
public static class PopupLayouts
{
    [Template("Popups/ZunaPopupGeneric")]
    public static ZunaPopupGeneric Generic()
    {
        var popup = new ZunaPopupGeneric();
        return Popup(popup,
            popup.TitleText = Text("", Theme.Emphasis),
            popup.BodyText = Text("", Theme.Body),
            popup.ButtonContainer = ButtonRow());
    }

    [Template("Popups/ZunaPopupLongMessage")]
    public static ZunaPopupLongMessage LongMessage()
    {
        var popup = new ZunaPopupLongMessage();
        // TitleText stays null, so ChoicePopup.Begin leaves these labels alone and takes only the
        // buttons from the data.
        return Popup(popup,
            Label("_POPT_LONG_MESSAGE", Theme.Emphasis),
            Label("_POPM_LONG_MESSAGE", Theme.Body),
            popup.ButtonContainer = ButtonRow());
    }

    [Template("Popups/ZunaSmallButtonPopup")]
    public static ZunaSmallButtonPopup SmallButtons()
    {
        var popup = new ZunaSmallButtonPopup();
        return Popup(popup,
            popup.TitleText = Text("", Theme.Emphasis),
            popup.ButtonContainer = ButtonRow());
    }

    [Template("Popups/ZunaPopupWaiting")]
    public static ZunaPopupWaiting Waiting() => Waiting("_POPT_WAITING");

    /// <summary>
    /// Same class as the waiting popup under a second name; only the title key differs.
    /// </summary>
    [Template("Popups/ZunaPopupConnecting")]
    public static ZunaPopupWaiting Connecting() => Waiting("_POPT_CONNECTING");

    [Template("Popups/ZunaPopupGift")]
    public static ZunaPopupGift Gift()
    {
        var popup = new ZunaPopupGift();
        return Popup(popup,
            popup.TitleText = Text("", Theme.Emphasis),
            popup.MessageText = Label("_POPM_GIFT", Theme.Body),
            popup.FieldGift = TextField("_FIELD_TYPE_HERE"),
            ButtonRow(popup.CancelButton = Button("_POPB_CANCEL"), popup.DoneButton = Button("_POPB_DONE")));
    }

    [Template("Popups/RatingPopup")]
    public static RatingPopup Rating()
    {
        // The numbers 1 to 5 only name the nodes; RatingPopup.Begin gives the buttons their
        // indices, 0 to 4.
        var popup = new RatingPopup { StarButtons = [.. Enumerable.Range(1, 5).Select(Star)] };
        return Popup(popup,
            Label("_POPT_RATE_STARS", Theme.Emphasis),
            Label("_POPM_RATE_STARS", Theme.Body),
            Row(8, popup.StarButtons),
            ButtonRow(popup.CancelButton = Button("_POPB_CANCEL"), popup.DoneButton = Button("_POPB_DONE")));
    }

    private static ZunaPopupWaiting Waiting(string titleKey)
    {
        var popup = new ZunaPopupWaiting();
        // The cancel button stands outside ButtonContainer, because AddButtons switches that
        // container off when the request has no labels, and the button would go with it.
        Popup(popup,
            Centered(Spinner(size: 140)),
            popup.TitleText = Label(titleKey, Theme.Emphasis),
            popup.ButtonContainer = ButtonRow(),
            popup.CancelButton = Button("_POPB_CANCEL"));
        popup.Node.Children[0].Width = 720;
        return popup;
    }

    /// <summary>
    /// The filled star must be the first child, since RateStarButton scales Node.Children[0]. It
    /// starts hidden at scale 0, so the first selection activates it and lets it grow from nothing.
    /// </summary>
    private static RateStarButton Star(int number) =>
        new RateStarButton().OnNode($"Star {number}").Sized(136).Containing(
            Icon("star-filled", Theme.Gold, 116).Scaled(0).Hidden(),
            Icon("star", Theme.Kraft, 116).With(new HoverSwell()));
}
