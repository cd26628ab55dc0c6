namespace ZunaRender;

/// <summary>The gold, silver or plain sticker, which is rolled onto the wrapped hexagon.</summary>
public sealed class PerfectSticker : Component
{
    private const float FadeInTime = 0.12f;
    private const float RollTime = 0.6f;

    /// <summary>How much of the sticker is still lifted when it appears.</summary>
    private const float StartCurl = 0.8f;

    /// <summary>Has a front and a back material, both its own.</summary>
    public MeshRenderer MyRenderer { get; set; } = null!;

    public SimpleStickerCurl Curl { get; set; } = null!;

    /// <summary>The art of a style's sticker; null for the styles that have none.</summary>
    public static Texture? TextureOf(ScoreIconStyle style) => style switch
    {
        ScoreIconStyle.Perfect => Texture.Load("badges/StickerGold"),
        ScoreIconStyle.Okay => Texture.Load("badges/StickerSilver"),
        ScoreIconStyle.Fail => Texture.Load("badges/StickerFail"),
        _ => null,
    };

    public void Hide()
    {
        this.KillTweens();
        MyRenderer.Enabled = false;
    }

    public void Animate(ScoreIconStyle style)
    {
        Hide();
        if (TextureOf(style) is not { } texture) return;

        MyRenderer.Enabled = true;
        Curl.Start1 = StartCurl;
        Tween.To(this, () => Curl.Start1, start => Curl.Start1 = start, 0, RollTime).Eased(Ease.InOutSine);
        foreach (var material in new[] { MyRenderer.Material, MyRenderer.BackMaterial }.OfType<Material>())
        {
            material.Texture = texture;
            material.Set("_Alpha", 0).TweenFloat("_Alpha", 1, FadeInTime);
        }
    }
}
