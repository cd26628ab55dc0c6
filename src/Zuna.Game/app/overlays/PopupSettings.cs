namespace ZunaApp;

/// <summary>How a popup shows.</summary>
/// <param name="Animation">Its entry and exit.</param>
/// <param name="BackgroundFade">Dim what is behind it.</param>
/// <param name="Interruptable">It blocks input only over itself, and closes when input elsewhere is acted on.</param>
/// <param name="Passthrough">It never blocks input.</param>
public readonly record struct PopupSettings(
    PopupAnim Animation, bool BackgroundFade = true, bool Interruptable = false, bool Passthrough = false)
{
    public const float DEFAULT_FADE = 0.7f;

    public PopupSettings(PopupAnim anim, float fadeOutAlpha)
        : this(anim) => BackgroundFadeAlpha = fadeOutAlpha;

    public float BackgroundFadeAlpha { get; } = DEFAULT_FADE;
}
