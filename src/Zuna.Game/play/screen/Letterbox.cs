namespace ZunaPlay;

/// <summary>The dark bar that comes down behind the notch while a level is up, and the shadow that it casts on the board.</summary>
public sealed class Letterbox : Component
{
    public const float ShownY = 971.6f;
    public const float HiddenY = 1100;

    public CanvasGroup Shadow { get; set; } = null!;

    public void Toggle(bool visible)
    {
        Node.KillTweens();
        Node.TweenLocalY(visible ? ShownY : HiddenY, visible ? 1 : 0.5f).Eased(Ease.InOutQuad);
        Shadow.KillTweens();
        Shadow.TweenAlpha(visible ? 1 : 0, visible ? 0.5f : 0.1f).After(visible ? 0.7f : 0).Eased(Ease.InOutQuad);
    }
}
