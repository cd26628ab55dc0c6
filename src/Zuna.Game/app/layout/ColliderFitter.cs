namespace ZunaApp;

/// <summary>Fixes its node's box collider at the size that the node has once it has been laid out.</summary>
public sealed class ColliderFitter : Component
{
    protected override void OnStart() => Run(Fit());

    private IEnumerable<Wait> Fit()
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Node.Get<BoxCollider>()?.Size = Node.Size;
    }
}
