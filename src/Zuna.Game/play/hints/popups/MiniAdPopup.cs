/*
 * Anchors a balloon to the hint button and offers two choices: cancel, or run the "callback"
 * action carried in the overlay's data. Accepting blocks further input on the button before the
 * press animation starts, and the action is handed to that animation.
 */
namespace ZunaUI;

/// <summary>A balloon at the hint button that offers a hint for watching an advert.</summary>
public sealed class MiniAdPopup : BalloonPopup
{
    public ZunaPopupGenericButton AdButton { get; set; } = null!;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        OpenAt(screen => screen.GetHintButtonTransform());
        AdButton.OnClick += _ => AdButtonPressed(info.Data?.GetAction("callback"));
        CancelButton.OnClick += _ => Cancel();
    }

    private void AdButtonPressed(Action? showAdvert)
    {
        AdButton.ToggleInputsBlocked(true);
        PlaySounds.HintChosen();
        HintButtonPress.Play(AdButton.Node, 1.1f, () =>
        {
            // The popup may have begun to leave during the animation; the callback is then
            // dropped.
            if (!IsLeaving)
                showAdvert?.Invoke();
        });
    }
}
