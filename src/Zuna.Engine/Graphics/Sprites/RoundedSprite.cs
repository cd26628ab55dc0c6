using SkiaSharp;

namespace Zuna.Engine;

/// <summary>A rounded rectangle, filled, stroked or blurred. Only its corners are rasterised; the rest is stretched from them.</summary>
internal sealed class RoundedSprite(float radius, float stroke, float blur) : Sprite
{
    /// <summary>A blur wider than this many pixels loses nothing by being drawn smaller and enlarged.</summary>
    private const float WidestBlur = 12;

    private const float BlurReach = 1.25f;

    internal override Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced)
    {
        var scale = Math.Min(resolution.Step(resolution.Scale.X), blur > 0 ? WidestBlur / blur : float.MaxValue);
        var radiusPixels = Quarters(Math.Min(radius, Math.Min(size.X, size.Y) / 2) * scale);
        var (strokePixels, blurPixels) = (Quarters(stroke * scale), Quarters(blur * scale));
        var margin = (int)MathF.Ceiling(blurPixels * BlurReach) + 1;
        var corner = margin + (int)MathF.Ceiling(Math.Max(radiusPixels, strokePixels) + blurPixels * BlurReach);

        var key = new AtlasKey(typeof(RoundedSprite), radiusPixels, strokePixels, blurPixels);
        if (!atlas.TryGet(key, out var region))
        {
            var side = 2 * corner + 2;
            using var surface = atlas.Add(key, side, side, new Vector2(margin), out region);
            using var softness = blurPixels > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blurPixels / 2) : null;
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, MaskFilter = softness };
            using var outer = new SKRoundRect(new SKRect(margin, margin, side - margin, side - margin), radiusPixels);
            using var inner = new SKRoundRect(outer);
            inner.Deflate(strokePixels, strokePixels);
            if (stroke > 0)
                surface.Canvas.DrawRoundRectDifference(outer, inner, paint);
            else
                surface.Canvas.DrawRoundRect(outer, paint);
        }

        // The stretched part is the line between the two middle pixels, which are alike.
        return new Patch(region, new Vector2(margin / scale), new Vector2((corner + 1) / scale), new Vector2(corner + 1));
    }

    private static float Quarters(float pixels) => MathF.Ceiling(pixels * 4 - 0.01f) / 4;
}
