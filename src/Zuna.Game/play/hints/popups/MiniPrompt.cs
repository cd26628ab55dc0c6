/*
 * Shows one line of text in a balloon, anchored to the hint button for a nudge and to the reset
 * button otherwise. Begin settles the text, fits the body to it, opens the balloon, then punches
 * the anchored button and may schedule a close. The timer and a click both end in Close.
 */
namespace ZunaUI;

/// <summary>A line in a balloon: at Restart when the moves have run out, or at the hint button as a nudge.</summary>
public sealed class MiniPrompt : BalloonPopup
{
    public const int OutOfMoves = 0;
    public const int HintNudge = 1;

    private const int NudgeTexts = 10;
    private const int NudgeTextsDuringSale = 2;
    private const float NudgeSeconds = 2;
    private const float TextPadding = 96;

    private bool _closesOnClick;

    public Label MessageText { get; set; } = null!;

    public Node OfferBadge { get; set; } = null!;

    public Label OfferText { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        var data = info.Data ?? new SObject();
        var isNudge = data.GetInt("type") != OutOfMoves;
        MessageText.Text = Texts.Get("_PUZ_OUTOFMOVES");
        if (isNudge)
            BeginNudge();
        // A forced message replaces either default, so it has to be set before the width is
        // measured.
        MessageText.Text = data.GetString("ForceMessage") ?? MessageText.Text;
        Body.Width = MessageText.PreferredWidth + TextPadding;
        _closesOnClick = isNudge && !data.GetBool("ForceNoDismiss");

        if (OpenAt(ButtonOf) is not { } level)
            return;

        Punch(ButtonOf(level), isNudge ? 0.6f : 0.4f);
        // A nudge closes after two seconds unless ForceTimeout gives another delay; the
        // out-of-moves line gets a timer only when ForceTimeout is present.
        if (isNudge || data.HasKeyFloat("ForceTimeout"))
            Tween.Call(Node, data.HasKeyFloat("ForceTimeout") ? data.GetFloat("ForceTimeout") : NudgeSeconds, Close);

        Node ButtonOf(LevelScreen screen) => isNudge ? screen.GetHintButtonTransform() : screen.GetResetButtonTransform();
    }

    protected override void Update()
    {
        if (_closesOnClick && Input.PointerPressed)
            Close();
    }

    private static void Punch(Node button, float strength)
    {
        if (button.Find("Image") is not { } image)
            return;

        // A punch cut short would leave the image off its normal size, so the scale is restored
        // before the next one.
        image.KillTweens();
        image.LocalScale = Vector3.One;
        image.PunchScale(new Vector3(strength), 0.5f, swings: 1).After(0.3f);
    }

    private void BeginNudge()
    {
        var online = OnlineManager.Instance;
        OfferBadge.Active = online.HasHintsOffer();
        OfferText.Text = "-" + online.HintOfferPopup;
        MessageText.Text = Texts.Get($"_HINT_MINIPOP{1 + Rng.Range(0, OfferBadge.Active ? NudgeTextsDuringSale : NudgeTexts)}");
        SoundProxy.Instance.PlaySFX(Sounds.MINI_HINT_APPEAR, 0.75f);
    }

    private void Close()
    {
        // DismissCurrent names no popup, so a timer firing after a click has already closed this
        // one must not reach it.
        if (!IsLeaving)
            PlayPopups.DismissCurrent();
    }
}
