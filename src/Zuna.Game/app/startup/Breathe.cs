namespace ZunaApp;

/// <summary>Swells and shrinks slowly, so that a long wait does not look like a hang.</summary>
public sealed class Breathe : Component
{
    protected override void OnStart() => Node.TweenScale(1.08f, 0.9f).Eased(Ease.InOutQuad).Repeating(backAndForth: true);
}
