/*
 * Drives the look of the lock over a page: Show restores the resting state for reuse, and
 * PlayUnlock swells and fades the view, then runs a callback that does the hiding.
 */
namespace ZunaUI;

/// <summary>What a <see cref="LockedLevelsOverlay"/> shows.</summary>
public sealed class LockedOverlayView : Component
{
    public Node Panel { get; set; } = null!;

    public Label ProgressText { get; set; } = null!;

    public ScoreIcon Badge { get; set; } = null!;

    private CanvasGroup Group => Node.Require<CanvasGroup>();

    /// <summary>Undoes whatever an unlock left, since the view goes on to lock other pages.</summary>
    public void Show()
    {
        Node.Active = true;
        foreach (var part in (Node[])[Node, Panel, Badge.Node])
            part.Scaled(1).KillTweens();
        Group.KillTweens();
        Group.Alpha = 1;
        Badge.SetStyle(ScoreIconStyle.Perfect, 1, true);
        Badge.SetCloserShaderOrder();
    }

    public void PlayUnlock(Action done)
    {
        // The first swell ends at 0.3 + 0.1 = 0.4 s, just as the panel and the fade start; the
        // second runs to 0.9 s.
        Badge.Node.TweenScale(1.1f, 0.1f).Eased(Ease.InQuad).After(0.3f).Then(() => Badge.Node.TweenScale(1.6f, 0.5f));
        SoundProxy.Instance.PlaySFXOnce(Sounds.UNLOCK_CLICK, 0.5f, 0.4f);
        SoundProxy.Instance.PlaySFXOnce(Sounds.UNLOCK_PAGE, 1, 0.1f);

        const float delay = 0.4f, duration = 1.2f;
        Panel.TweenScale(1.05f, duration).Eased(Ease.OutExpo).After(delay);
        Node.TweenScale(1.05f, duration).Eased(Ease.OutExpo).After(delay);
        // The fade ends at 0.4 + 1.2 = 1.6 s, and done waits for it.
        Group.TweenAlpha(0, duration).Eased(Ease.OutExpo).After(delay).Then(done);
    }
}
