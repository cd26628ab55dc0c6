namespace ZunaUI;

/// <summary>The dip and swell of a button that is about to give a hint.</summary>
internal static class HintButtonPress
{
    public const float DipTime = 0.12f;
    public const float GrowTime = 0.2f;

    private const float DipScale = 0.85f;
    private const float CallbackTime = 0.25f;

    /// <returns>The dip.</returns>
    public static Tween Play(Node button, float scale, Action callback)
    {
        button.KillTweens();
        Tween.Call(button, CallbackTime, callback);
        return button.TweenScale(DipScale, DipTime).Eased(Ease.InQuad).Then(() => button.TweenScale(scale, GrowTime));
    }
}
