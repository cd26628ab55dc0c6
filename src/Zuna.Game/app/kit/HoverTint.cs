namespace ZunaUI;

/// <summary>Shows the image on its node only under the pointer: for things that have no room to swell.</summary>
public sealed class HoverTint(float alpha) : Hover
{
    protected override void Show(float level)
    {
        var image = Node.Require<Image>();
        image.Color = image.Color.WithAlpha(alpha * Math.Abs(level));
    }
}
