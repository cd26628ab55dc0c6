namespace ZunaUI;

/// <summary>One star of a rating. Its first child is the filled star.</summary>
public sealed class RateStarButton : CanvasRectButton
{
    public void SetColorSelected(bool selected)
    {
        var filledStar = Node.Children[0];
        filledStar.Active |= selected;
        filledStar.KillTweens();
        filledStar.TweenScale(selected ? 1 : 0, 0.3f).Eased(Ease.OutExpo);
    }
}
