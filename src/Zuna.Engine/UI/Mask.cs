namespace Zuna.Engine;

/// <summary>Clips all that is drawn on and below its node to the upright box around the node's rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>The next mask up the tree, as of the frame being drawn.</summary>
    internal Mask? Outer { get; set; }

    internal PixelBox PixelsIn(DrawContext context)
    {
        var rect = Node.Rect;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, rect.Max, new(rect.Min.X, rect.Max.Y), new(rect.Max.X, rect.Min.Y)])
        {
            var pixel = Vector2.Round(context.ToPixels(Node.ToWorld(corner.WithZ(0))));
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return new PixelBox((int)min.X, (int)min.Y, (int)max.X, (int)max.Y).Intersect(Outer?.PixelsIn(context) ?? context.Viewport);
    }
}
