/*
 * Shows the mark purely by its node's scale, 1 for shown and 0 for hidden, and stops the running
 * tween before each change.
 */
namespace ZunaUI;

/// <summary>Pops a favourite mark in and out.</summary>
public sealed class HeartEffect : Component
{
    public void Select()
    {
        Node.KillTweens();
        Node.TweenScale(1.2f, 0.1f).Eased(Ease.OutQuart).Then(() => Node.TweenScale(1, 0.08f).Eased(Ease.InQuad));
    }

    public void Deselect()
    {
        Node.KillTweens();
        Node.TweenScale(0, 0.1f);
    }

    public void SetState(bool favourited)
    {
        // A state given while hidden is dropped, not kept for later.
        if (!Node.ActiveInHierarchy)
            return;
        Node.KillTweens();
        Node.LocalScale = favourited ? Vector3.One : Vector3.Zero;
    }
}
