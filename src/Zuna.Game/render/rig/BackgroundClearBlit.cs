namespace ZunaRender;

/// <summary>A picture that fades in and out behind all that the camera on its node sees; by default, the dimmer behind popups.</summary>
public sealed class BackgroundClearBlit : Component
{
    public const float DEFAULT_FADE_TIME = 0.5f;

    private const string AlphaProperty = "_Alpha";

    private Material? _material;

    public Material BlitMaterial { get; set; } = Material.Load(AllRenderingLayout.PopupDimmer);

    /// <summary>Starts drawing, hidden or shown. Only the first call counts, and creation makes one.</summary>
    public void Init(bool hide)
    {
        if (_material is not null) return;
        Node.Require<Camera>().Backdrop = _material = BlitMaterial = BlitMaterial.Copy();
        SetFade(hide ? 0 : 1);
    }

    public void SetFade(float alpha) => _material?.Set(AlphaProperty, alpha);

    public void FadeIn(float alpha, float time = DEFAULT_FADE_TIME) => FadeTo(alpha, time, null);

    public void FadeOut(float time = DEFAULT_FADE_TIME, Action? callback = null) => FadeTo(0, time, callback);

    protected override void OnCreate() => Init(hide: false);

    private void FadeTo(float alpha, float time, Action? callback)
    {
        _material?.KillTweens();
        _material?.TweenFloat(AlphaProperty, alpha, time).InRealTime().Then(callback);
    }
}
