/*
 * Fades and moves a popup in on Begin and out on Dismiss, then destroys its node. FadeTo and
 * MoveTo first kill the tweens already running on their target, so an exit takes over from an
 * unfinished entry.
 */
namespace ZunaApp;

/// <summary>An overlay with the standard entries and exits. Overrides read their parameters, then call the base.</summary>
public abstract class AbstractPopup : AbstractOverlay
{
    protected const float START_HEIGHT = -200;
    /// <summary>
    /// This and ANIMATE_SPEED are durations in seconds, so a larger value is slower.
    /// </summary>
    protected const float FADE_SPEED = 0.15f;
    protected const float ANIMATE_SPEED = 0.2f;

    protected CanvasGroup? CanvasGroup => Node.Get<CanvasGroup>();

    public override void Begin(OverlayInfo info, PopupAnim anim) =>
        AnimateIn(anim, anim == PopupAnim.VerticalMoveFade ? ANIMATE_SPEED : FADE_SPEED, 0);

    public override void Dismiss(PopupAnim anim) => AnimateOut(anim, destroy: true);

    protected void AnimateIn(PopupAnim anim, float fadeSpeed, float delay)
    {
        // With other kinds the popup keeps the alpha and position it has.
        if (anim is not (PopupAnim.Fade or PopupAnim.VerticalMoveFade))
            return;

        // Set before the delay, so that the popup stays hidden while that runs.
        CanvasGroup?.Alpha = 0;
        FadeTo(1, fadeSpeed)?.After(delay);
        if (anim == PopupAnim.VerticalMoveFade)
        {
            Node.LocalPosition = new Vector3(0, START_HEIGHT, 0);
            MoveTo(0).After(delay).Then(AnimateInComplete);
        }
    }

    protected void AnimateOut(PopupAnim anim, bool destroy)
    {
        if (anim == PopupAnim.VerticalMoveFade)
            FadeTo(0, FADE_SPEED);

        // The tween that destruction waits for. For VerticalMoveFade it is the move of 0.2
        // seconds, which outlasts the fade of 0.15. It is null for kinds not listed and for Fade
        // without a CanvasGroup, and nothing is waited for then.
        var exit = anim switch
        {
            PopupAnim.VerticalMoveFade => MoveTo(START_HEIGHT),
            PopupAnim.Fade => FadeTo(0, FADE_SPEED)?.After(0.1f),
            PopupAnim.Delay => Tween.Call(this, 0.3f, static () => { }),
            _ => null,
        };
        if (!destroy)
            return;

        if (exit is null)
            DestroyOnFadeOut();
        else
            exit.Then(DestroyOnFadeOut);
    }

    /// <summary>The rise of a <see cref="PopupAnim.VerticalMoveFade"/> has ended.</summary>
    protected virtual void AnimateInComplete() { }

    protected virtual void DestroyOnFadeOut() => Node.Destroy();

    private Tween? FadeTo(float alpha, float seconds)
    {
        CanvasGroup?.KillTweens();
        return CanvasGroup?.TweenAlpha(alpha, seconds).InRealTime();
    }

    private Tween MoveTo(float y)
    {
        Node.KillTweens();
        return Node.TweenLocalY(y, ANIMATE_SPEED).InRealTime();
    }
}
