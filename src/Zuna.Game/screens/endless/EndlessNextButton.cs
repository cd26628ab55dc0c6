namespace ZunaEndless;

/// <summary>The button for the next level, faded and dead until the present one is solved.</summary>
public sealed class EndlessNextButton : Component
{
    public const float FADED_OUT_ALPHA = 0.2f;

    private bool _unlocked = true;

    public event Action? EventButtonPressed;

    public CanvasGroup ButtonFader { get; set; } = null!;

    public UIButton UIButton { get; set; } = null!;

    /// <summary>The ring that spreads from the button as it unlocks.</summary>
    public Image FadeCircle { get; set; } = null!;

    public Image FlashCircle { get; set; } = null!;

    public void Disable()
    {
        this.KillTweens();
        ButtonFader.KillTweens();
        ButtonFader.Alpha = FADED_OUT_ALPHA;
        ToggleEnabled(false);
    }

    public void ToggleEnabled(bool enabled) => _unlocked = enabled;

    /// <summary>Lights the button up after a delay; only then does it answer.</summary>
    public void Unlock(float delay) => Tween.Call(this, delay, LightUp);

    protected override void OnCreate() => UIButton.OnClick += ButtonPressed;

    private void LightUp()
    {
        SoundProxy.Instance.PlaySFX(Sounds.CHALLENGE_UNLOCK, 1, 0.18f);
        ButtonFader.KillTweens();
        ButtonFader.TweenAlpha(1, 0.01f).Eased(Ease.OutQuart).After(0.06f).Then(() => ToggleEnabled(true));

        FlashCircle.KillTweens();
        FlashCircle.Color = Color.White.WithAlpha(0);
        FlashCircle.TweenAlpha(1, 0.01f).Eased(Ease.InOutQuart).After(0.05f);
        FlashCircle.TweenAlpha(0, 0.2f).Eased(Ease.InOutQuart).After(0.08f);

        FadeCircle.KillTweens();
        FadeCircle.Color = Color.White;
        FadeCircle.Node.Scaled(0).TweenScale(1.6f, 1.1f).Eased(Ease.OutExpo).After(0.06f);
        FadeCircle.TweenAlpha(0, 1).Eased(Ease.OutExpo).After(0.15f);
    }

    private void ButtonPressed()
    {
        if (_unlocked)
            EventButtonPressed?.Invoke();
    }
}
