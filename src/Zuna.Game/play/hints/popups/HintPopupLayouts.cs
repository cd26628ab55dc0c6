/*
 * Builds the node trees of the hint popups and hands each popup the parts it drives later. Each
 * template method creates its popup, then assigns the popup's properties inside the nested calls
 * that build the tree, so wiring and layout happen in one expression. The balloons share helpers
 * that hang card and pointer on one pivot, which BalloonPopup scales and places. The full popup
 * uses a sheet with a scroller, whose numbered holders have the same layout as the one in the
 * next-hint balloon.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The popups and balloons that offer hints.</summary>
public static class HintPopupLayouts
{
    private const float HolderSize = 200;
    private const float BalloonWidth = 740;

    [Template("Popups/HintsPopup")]
    [Template("Popups/QuickHintsPopup")]
    public static HintsPopup Hints()
    {
        var popup = new HintsPopup();
        var inner = Theme.PopupWidth - 2 * Theme.Margin;
        // Rows hang from the top or the bottom edge because HintsPopup may shorten the panel from
        // 650 to 546.9. The 103.1 units then come out of the middle, where the hidden balance was,
        // and the buttons stay at the foot.
        return popup.OnNode().With(new CanvasGroup()).Containing(
            popup.Panel = Sheet(
                popup.MessageText = Label("_HINT_NEEDQ", Theme.Emphasis).Sized(inner, 80).Anchored(Anchor.Top, 0, -72),
                Label("_HINT_PICK", Theme.Note).Sized(inner, 56).Anchored(Anchor.Top, 0, -132),
                popup.Scroller = Scroller().Anchored(Anchor.Top, 0, -282),
                popup.CreditsText = Text("", Theme.Body).Sized(inner, 66).Anchored(Anchor.Bottom, 0, 204),
                // Both are quiet: the thing to click is a number.
                ButtonRow(
                    popup.CancelButton = Button("_POPB_CANCEL").Sized(inner, Theme.TouchSize),
                    popup.CreditsButton = Button("_HINT_GETMORE", new ButtonStyle(Theme.Cream, Theme.Ink)).Sized(inner, Theme.TouchSize))
                .Docked(Anchor.Bottom, 0, 35))
            .Sized(Theme.PopupWidth, 650));
    }

    [Template("Popups/MiniNextHintsPopup")]
    public static MiniNextHintsPopup NextHint()
    {
        var popup = new MiniNextHintsPopup();
        return OfferBalloon(popup,
            BalloonEmblem(popup.Holder = Holder()),
            popup.MessageText = BalloonLine(Label("_HINT_NEXTQ", Theme.ButtonText.In(Theme.Ink)), -76),
            popup.CreditsText = BalloonLine(Text("", Theme.Note.At(Theme.SmallestText)), -134),
            BalloonButtons(popup.CancelButton = Button("_POPB_CANCEL"), popup.ShowButton = Button("_HINT_SHOW")));
    }

    [Template("Popups/MiniAdPopup")]
    public static MiniAdPopup AdvertOffer()
    {
        var popup = new MiniAdPopup();
        // The text is resized from one line to 124 units high and centred at -104, so it fills the
        // space that the two lines at -76 and -134 take in the next-hint balloon.
        return OfferBalloon(popup,
            BalloonEmblem(Emblem("video", HolderSize)),
            BalloonLine(Label("_HINT_AD_OFFER", Theme.ButtonText.In(Theme.Ink)), -104).Sized(480, 124),
            BalloonButtons(popup.CancelButton = Button("_POPB_CANCEL"), popup.AdButton = Button("_HINT_AD_WATCH").Named("Watch")));
    }

    [Template("Popups/MiniPrompt")]
    [Template("Popups/MiniNeedHintPopup")]
    public static MiniPrompt Prompt()
    {
        var popup = new MiniPrompt();
        var body = TutorialLayout.InkCard(
            popup.MessageText = TutorialLayout.InkText(48),
            popup.OfferBadge = Paper(Theme.DeepRed, 8).Sized(150, 62).Anchored(Anchor.TopRight, -70, 8).Rotated(-6).Hidden()
                .Containing(popup.OfferText = Text("", Theme.ButtonText.At(Theme.SmallestText)).Stretched(4)).Node);
        // The body sits PointerLength away from the tip, so the extra length of the pointer
        // reaches into the card and leaves no gap.
        return Balloon(popup, body.Sized(0, 140), TutorialLayout.InkPointer(BalloonPopup.PointerLength + TutorialLayout.InkPointerOverlap));
    }

    [Template("Popups/ZunaPopupHintAdReminder")]
    public static ZunaPopupHintAdReminder AdvertReminder()
    {
        // The watch button is made ahead of the tree because Highlight needs it before the button
        // row is built.
        var popup = new ZunaPopupHintAdReminder { WatchButton = Button("_HINT_AD_WATCH") };
        popup.Highlight = Highlight(popup.WatchButton, scale: 1.08f);
        return Popup(popup,
            Centered(Emblem("video")),
            Label("_HINT_AD_REMINDER_T", Theme.Emphasis),
            Label("_HINT_AD_REMINDER_M", Theme.Body),
            ButtonRow(popup.NoButton = Button("_HINT_AD_NO", Theme.Quiet), popup.WatchButton));
    }

    public static HintHolder Holder()
    {
        var holder = new HintHolder { Button = new ZunaPopupGenericButton(), AllFade = new CanvasGroup() };
        // The swell sits on the content and not on the root, because HintHolder.Pose sets the
        // root's scale and would overwrite it. Selectable is read through a lambda, so the swell
        // follows later changes. The number has a fader of its own, which lets it fade while the
        // icon stays.
        return holder.OnNode().Sized(HolderSize).With(holder.Button, holder.AllFade).Containing(
            holder.FadeableContent = Fader("Content",
                holder.OffIcon = Picture("play/step-unlit", HolderSize, HolderSize).Node,
                holder.OnIcon = Picture("play/step-lit", HolderSize, HolderSize).Node)
                .With(new HoverSwell { Area = holder.Node, When = () => holder.Selectable }),
            holder.FadeableNumber = Fader("Number", holder.NumberText = Text("", Theme.ButtonText.At(84)).Sized(HolderSize)));
    }

    /// <summary>An icon on a gold hexagon.</summary>
    public static Image Emblem(string icon, float size = 180) =>
        Picture("play/step-lit", size, size).Containing(Icon(icon, Theme.Ink, size * 0.55f));

    /// <summary>A popup's sheet whose contents are placed by hand, because its height is set by its popup.</summary>
    public static Node Sheet(params IEnumerable<ISceneItem?> contents) =>
        Group("Panel", FoldedSheet()).Containing(contents).Sized(Theme.PopupWidth, 0);

    /// <summary>Gives a button a pulse and a sheen.</summary>
    public static ButtonHighlight Highlight(ZunaPopupGenericButton button, float scale)
    {
        // Far enough to hide the sheen at both ends, even on a button as wide as the popup. Tilted
        // by 20 degrees, the 70 by 240 strip reaches about 74 units to each side, less than the
        // 100 added here.
        var reach = Theme.PopupWidth / 2 + 100;
        var sheen = Shape(Sprite.Solid, Color.White.WithAlpha(0.4f)).Sized(70, 240).Rotated(-20).At(-reach, 0);
        // The mask clips the sheen to the button while it crosses.
        button.Containing(Group("Sheen", sheen).Stretched().With(new Mask()));
        // The highlight pulses the scale of this same node, so a hover swell left on would compete
        // with it.
        button.Node.Get<HoverSwell>()?.Enabled = false;
        return button.Node.Add(
            new ButtonHighlight { Button = button.Node, ButtonScale = scale, Sheen = sheen.Node, SheenStart = -reach, SheenEnd = reach });
    }

    private static HintsScroller Scroller()
    {
        const float arrowWidth = Theme.TouchSize + 10;
        var scroller = new HintsScroller
        {
            MoveSpeed = 0.18f,
            MoveCurve = new Curve(new(0, 0, 0.6f), new(0.45f, 0.42f, 0.8f), new(0.9f, 0.75f, 1), new(1, 1, 2)),
            SpacingCurve = new Curve(new(0, 0), new(0.45f, 20, 150), new(1, 170, 330)),
            FadeCurve = new Curve(new(0.5f, 1), new(0.85f, 0)),
        };
        // Leaves room for both arrows on a narrow popup. With a popup 900 wide and arrows of 110,
        // the window is 680 and not 720. The strip is 100 wide at the full 720 and shrinks in
        // proportion.
        var width = Math.Min(720, Theme.PopupWidth - 2 * arrowWidth);
        scroller.Strip = Group("Hint Holder Parent").Sized(width / 7.2f);
        return scroller.OnNode().Sized(Theme.PopupWidth, 300).Containing(
            Group("Window", scroller.Strip).Sized(width, 300).With(new Mask()),
            scroller.LeftArrow = Arrow("chevron-left", Anchor.Left),
            scroller.RightArrow = Arrow("chevron-right", Anchor.Right));

        // The whole 200 unit height takes the press, though the icon is only 70. Only the icon
        // swells, so the pressable area keeps its size.
        static ZunaPopupGenericButton Arrow(string icon, Vector2 side) =>
            new ZunaPopupGenericButton().OnNode(icon).Sized(arrowWidth, HolderSize).Docked(side)
                .Containing(Icon(icon, size: 70).With(new HoverSwell()));
    }

    /// <summary>
    /// Body and pointer share the pivot, so scaling it grows both out of the popup's origin. The
    /// pointer turns about its tip, which therefore stays on the button whichever way it faces.
    /// </summary>
    private static T Balloon<T>(T popup, Node body, Node pointer) where T : BalloonPopup =>
        popup.OnNode().Containing(popup.Pivot = Group("Pivot", popup.Body = body, popup.Pointer = pointer.Pivoted(Anchor.Top)));

    /// <summary>
    /// The pointer is 2 units longer than the gap it spans, so it overlaps the card and no seam
    /// shows.
    /// </summary>
    private static T OfferBalloon<T>(T popup, params IEnumerable<ISceneItem?> contents) where T : BalloonPopup =>
        Balloon(popup,
            Card(Theme.Sheet, contents).Sized(BalloonWidth, 356),
            Shape(Sprite.Load("play/pointer"), Theme.Sheet).Sized(BalloonPopup.PointerLength + 2).Node);

    /// <summary>
    /// Offsets run to the label's centre: 280 less half of 480 leaves a margin of 40 at the right,
    /// the same as the button row has.
    /// </summary>
    private static Label BalloonLine(Label label, float y) =>
        label.Aligned(TextAlignment.Left).Sized(480, 60)
        .Anchored(Anchor.TopRight, -280, y);

    /// <summary>
    /// Scaled to 0.76, a 200 unit emblem is 152 wide, so a centre at 116 also leaves 40 at the
    /// left.
    /// </summary>
    private static Node BalloonEmblem(ISceneItem emblem) => Group("Emblem", emblem).Scaled(0.76f).Anchored(Anchor.TopLeft, 116, -104);

    private static StackLayout BalloonButtons(params IEnumerable<ISceneItem?> buttons) =>
        ButtonRow(buttons).Wide(BalloonWidth - 80).Docked(Anchor.Bottom, 0, 36);
}
