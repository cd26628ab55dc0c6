namespace ZunaUI;

/// <summary>The turned-down corner that marks the selected colour, or the eraser.</summary>
public sealed class FoldedCorner : Component
{
    private const float FoldTime = 0.18f;

    public bool IsFolded { get; private set; }

    public void Toggle(bool folded)
    {
        if (folded == IsFolded)
            return;

        IsFolded = folded;
        Node.KillTweens();
        Node.TweenScale(folded ? 1 : 0, FoldTime);
    }
}
