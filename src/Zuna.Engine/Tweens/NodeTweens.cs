/*
 * Builds tweens that carry one property of a node to a new value, giving Tween.To the node as
 * target and a getter and setter for that property. Making one registers it with the current
 * world; the getter runs on the first step after any delay, so a tween starts from the value found
 * then. Tweens of one property do not replace each other: while two run, the one made later writes
 * last.
 */
namespace Zuna.Engine;

/// <summary>Tweens of a node's transform and rectangle. Their target is the node.</summary>
public static class NodeTweens
{
    /// <summary>Kills the tweens of this very node or component: a component's are not its node's.</summary>
    public static void KillTweens(this ISceneItem item) => Tween.KillAll(item);

    public static Tween TweenPosition(this Node node, Vector3 to, float duration) =>
        Tween.To(node, () => node.Position, value => node.Position = value, to, duration);

    public static Tween TweenLocalPosition(this Node node, Vector3 to, float duration) =>
        Tween.To(node, () => node.LocalPosition, value => node.LocalPosition = value, to, duration);

    public static Tween TweenLocalX(this Node node, float to, float duration) =>
        Tween.To(node, () => node.LocalX, value => node.LocalX = value, to, duration);

    public static Tween TweenLocalY(this Node node, float to, float duration) =>
        Tween.To(node, () => node.LocalY, value => node.LocalY = value, to, duration);

    public static Tween TweenLocalZ(this Node node, float to, float duration) =>
        Tween.To(node, () => node.LocalZ, value => node.LocalZ = value, to, duration);

    public static Tween TweenAnchoredPosition(this Node node, Vector2 to, float duration) =>
        Tween.To(node, () => node.AnchoredPosition, value => node.AnchoredPosition = value, to, duration);

    public static Tween TweenSize(this Node node, Vector2 to, float duration) =>
        Tween.To(node, () => node.Size, value => node.Size = value, to, duration);

    public static Tween TweenScale(this Node node, Vector3 to, float duration) =>
        Tween.To(node, () => node.LocalScale, value => node.LocalScale = value, to, duration);

    public static Tween TweenScale(this Node node, float to, float duration) => node.TweenScale(new Vector3(to), duration);

    /// <summary>By the shorter way round.</summary>
    public static Tween TweenLocalRotation(this Node node, Quaternion to, float duration) =>
        Tween.To(node, () => node.LocalRotation, value => node.LocalRotation = value, to, duration, Quaternion.Slerp);

    /// <summary>Swells the scale by <paramref name="amount"/>, and lets it swing back to where it was.</summary>
    public static Tween PunchScale(this Node node, Vector3 amount, float duration, int swings = 3)
    {
        Vector3? rest = null;
        // Linear, because Swing shapes the motion itself and needs progress to be the plain share
        // of the time.
        return Tween.Between(node, 0, 1, duration, Swing).Eased(Ease.Linear);

        void Swing(float progress)
        {
            // Read at the first step rather than at the call, so that a delay set with After is
            // respected, and kept so that later steps do not build on a swollen scale.
            rest ??= node.LocalScale;
            // With 3 swings the offset peaks near +0.83 of amount at 1/6, -0.5 at 1/2 and +0.17 at
            // 5/6; at 1 the fading factor is 0, which restores the scale exactly.
            node.LocalScale = rest.Value + amount * (1 - progress) * MathF.Sin(progress * swings * MathF.PI);
        }
    }
}
