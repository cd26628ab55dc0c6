/*
 * Animates three things side by side: the curl of the sheet, the scale of this node and the scale
 * of the rays. The curl lives in a field that tweens read and write, so a new flutter starts from
 * wherever the last one stood. RankWinSticker calls DoGrow at lift-off and DoShrink at landing.
 */
namespace ZunaScreens;

/// <summary>How an awarded sticker peels off, swells in a burst of rays, and is smoothed down again.</summary>
public sealed class StickerFlourish : Component
{
    private const float Swollen = 1.45f;
    private const float Peeled = 0.6f;

    private float _curl;

    public MeshRenderer Sheet { get; set; } = null!;

    public Image Rays { get; set; } = null!;

    public void DoGrow()
    {
        Flutter(peelTime: 0.45f, smoothTime: 1.2f);
        Node.TweenScale(Swollen, 1.7f).Eased(Ease.InOutSine);
        Rays.Node.TweenScale(1, 1.2f).Eased(Ease.OutCubic).After(1.1f);
    }

    public void DoShrink()
    {
        // Peeling and smoothing take 0.9 + 0.6 = 1.5 seconds, just inside the 19/12 that Land
        // waits before destroying the sticker.
        Flutter(peelTime: 0.9f, smoothTime: 0.6f);
        Node.KillTweens();
        Node.TweenScale(1, 1.2f).Eased(Ease.InOutSine);
        Rays.Node.KillTweens();
        Rays.Node.TweenScale(0, 0.4f).Eased(Ease.InQuad);
    }

    protected override void Update() => Rays.Node.LocalRotation *= Rotations.AboutZ(-8 * Time.Delta);

    private void Flutter(float peelTime, float smoothTime)
    {
        this.KillTweens();
        Tween.To(this, () => _curl, SetCurl, Peeled, peelTime).Eased(Ease.InOutSine)
            .Then(() => Tween.To(this, () => _curl, SetCurl, 0, smoothTime).Eased(Ease.InOutSine));
    }

    private void SetCurl(float curl)
    {
        _curl = curl;
        Sheet.Material?.Set("_AffectedStart1", curl);
        Sheet.BackMaterial?.Set("_AffectedStart1", curl);
    }
}
