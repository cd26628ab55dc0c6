/*
 * Builds the node trees of the sale popup and the hint store, and hands their parts to the popup
 * classes through properties. Most texts start empty, because the popups fill them in Begin. Store
 * makes its rows with Tier, which places them by number: 0 for the advert, then the packs in the
 * order of IAPConfig.HINT_TIERS.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The hint store, and the popup that announces its sales.</summary>
public static class StoreLayouts
{
    /// <summary>
    /// The advert row's offset from the top of the sheet; the packs follow below it.
    /// </summary>
    private const float FirstRowY = -275;

    private static float InnerWidth => Theme.PopupWidth - 2 * Theme.Margin;

    [Template("Popups/ZunaPopupHintSale")]
    public static ZunaPopupHintOffer Sale()
    {
        // Made before the tree, because the arguments below assign its properties while they build
        // the nodes. The button row stays empty until Begin adds the buttons.
        var popup = new ZunaPopupHintOffer();
        return Popup(popup,
            Centered(HintPopupLayouts.Emblem("hint")),
            popup.TitleText = Text("", Theme.Emphasis),
            popup.MessageText = Text("", Theme.Body),
            popup.ButtonContainer = ButtonRow());
    }

    [Template("Popups/HintsPurchasingPopup")]
    public static HintsPurchasingPopup Store()
    {
        // The rows come first: the highlight needs the advert's button, and the sheet takes in
        // their faders.
        var popup = new HintsPurchasingPopup
        {
            AdvertRow = Tier(0, "video", Texts.Get("_HINTS_STORE_FREE")),
            PackRows = [.. IAPConfig.HINT_TIERS.Select((_, i) => Tier(i + 1, "hint", ""))],
        };
        popup.AdvertHighlight = HintPopupLayouts.Highlight(popup.AdvertRow.Button, scale: 1.03f);

        // Shared by the back button and the message, which gets the inner width less this and a
        // gap of 20.
        const float backWidth = 250;
        // Put into the sheet hidden and at alpha 0, the state from which the popup fades it up.
        var cover = Fader("Cover", Paper(Theme.Sheet.WithAlpha(0.92f)).Stretched(), Spinner());
        return popup.OnNode().With(new CanvasGroup()).Containing(
            // The queue does not dim for the store. This reaches past the display, because it slides in with the sheet.
            Shape(Sprite.Solid, Theme.Dusk.WithAlpha(PopupSettings.DEFAULT_FADE)).Named("Shade")
                .Sized(Display.Width, 3 * Display.Height),
            popup.Content = HintPopupLayouts.Sheet(
            [
                popup.TitleText = Label("_HINTS_STORE_TITLE", Theme.Emphasis).Sized(InnerWidth, 80).Anchored(Anchor.Top, 0, -82),
                popup.CreditsText = Text("", Theme.Note).Sized(InnerWidth, 56).Anchored(Anchor.Top, 0, -150),
                popup.AdvertRow.Fade,
                .. popup.PackRows.Select(row => row.Fade),
                popup.MessageText = Text("", Theme.Note.In(Theme.DeepRed)).Aligned(TextAlignment.Left)
                    .Sized(InnerWidth - backWidth - 20, Theme.ButtonHeight).Docked(Anchor.BottomLeft, Theme.Margin, 44),
                popup.BackButton = Button("_HINTS_STORE_BACK", Theme.Quiet)
                    .Sized(backWidth, Theme.ButtonHeight).Anchored(Anchor.BottomRight, -Theme.Margin - backWidth / 2, 104),
                popup.LoadingOverlay = cover.Stretched(new Edges(0, 190, 0, 0)).Set(group => group.Alpha = 0).Hidden(),
            ]));
    }

    /// <summary>
    /// Builds one row and returns the parts that the popup changes later. The advert's price text
    /// is final here, while InitButtons sets those of the packs.
    /// </summary>
    private static HintTierRow Tier(int place, string icon, string price)
    {
        // The name's right edge and the sale tag are both measured from this, so a wider price
        // moves them along.
        const float priceWidth = 190;
        var fill = place == 0 ? Theme.Cream : Theme.Ground;
        var button = new ZunaPopupGenericButton { ChangeColorOnPress = true, DefaultColor = fill, PressedColor = fill.Shaded(0.9f) };
        // The sale text must stay a direct child of its red tag: the tag starts hidden, and
        // ShowSale reveals it through the text's parent.
        var (priceText, saleText) = (Text(price, Theme.ButtonText.At(42)), Text("", Theme.ButtonText.At(Theme.SmallestText)));
        Paper(fill).Named($"Tier {place}").Stretched(new Edges(0, 8)).With(button, new HoverSwell { Amount = 0.015f }).Containing(
            Text("", Theme.Emphasis.At(50)).Aligned(TextAlignment.Left).Stretched(new Edges(148, 8, priceWidth + 48, 8))
                .Set(label => label.Wrap = false),
            HintPopupLayouts.Emblem(icon, 104).Anchored(Anchor.Left, 76),
            Paper(Theme.DeepTeal, 46).Sized(priceWidth, 92).Docked(Anchor.Right, -22).Containing(priceText.Stretched(8)),
            // Stuck over the price's end, it leaves the name its room on the narrowest popup.
            Paper(Theme.DeepRed, 8).Sized(136, 58).Anchored(Anchor.Right, -priceWidth - 72).Rotated(5).Containing(saleText.Stretched(4))
                .Hidden());

        // This group is the handle for the whole row: SetAdTime dims it for the advert, and
        // SetTierCount hides it for a pack that is not on offer.
        var row = Fader("Row", button).Sized(InnerWidth, HintsPurchasingPopup.RowHeight);
        // Place 1 lies at -275 - 151 = -426 and place 4 at -879. Hiding the last pack therefore
        // leaves no gap between the others.
        row.Anchored(Anchor.Top, 0, FirstRowY - place * HintsPurchasingPopup.RowHeight);
        return new HintTierRow(button, row, priceText, saleText);
    }
}
