namespace ZunaScreens;

/// <summary>Fades its group as its page leaves the middle of the screen, so that only the neighbours' hexagons peep in.</summary>
public sealed class OffCentreFade : Component
{
    private const float ClearUntil = 12;
    private const float GoneAt = 52;

    private CanvasGroup _group = null!;

    protected override void OnCreate()
    {
        _group = Node.GetOrAdd<CanvasGroup>();
        LateUpdate();
    }

    protected override void LateUpdate() => _group.Alpha = Maths.InverseLerp(GoneAt, ClearUntil, Math.Abs(Node.Position.X));
}
