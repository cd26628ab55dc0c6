namespace ZunaRender;

/// <summary>The gold, silver or plain sticker. It sails in while the last folds close, and is then rolled flat onto the hexagon.</summary>
public sealed class PerfectSticker : Component
{
    private const float FadeInTime = 0.15f;
    private const float FlightTime = 0.95f;
    private const float RollTime = 0.4f;
    private const float StartTilt = 50;

    /// <summary>The share of the sticker that is curled up while it flies.</summary>
    private const float FlightCurl = 0.45f;

    /// <summary>To the upper right of its place and well above the board, in the sticker's own units.</summary>
    private static readonly Vector3 _flightStart = new(15, 15, -30);

    /// <summary>Sits on a child node, and has a front and a back material of its own.</summary>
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
        Curl.Start1 = FlightCurl;
        Fly(1);
        Tween.Between(this, 1, 0, FlightTime, Fly).Eased(Ease.InOutSine);
        Tween.Between(this, FlightCurl, 0, RollTime, share => Curl.Start1 = share).Eased(Ease.InOutSine).After(FlightTime - FadeInTime);
        foreach (var material in new[] { MyRenderer.Material, MyRenderer.BackMaterial }.OfType<Material>())
        {
            material.Texture = texture;
            material.Set("_Alpha", 0).TweenFloat("_Alpha", 1, FadeInTime);
        }
    }

    private void Fly(float remaining)
    {
        MyRenderer.Node.LocalPosition = _flightStart * remaining;
        MyRenderer.Node.LocalRotation = Rotations.AboutZ(StartTilt * remaining);
    }
}
