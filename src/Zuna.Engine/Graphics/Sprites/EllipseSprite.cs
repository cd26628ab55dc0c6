/*
 * Draws a white oval for the atlas; the stroke's width in pixels, rounded up to a quarter, travels
 * from KeyFor to Draw inside the key.
 */
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>A filled ellipse or, with a stroke, a ring.</summary>
internal sealed class EllipseSprite(float stroke) : StretchedSprite
{
    protected override AtlasKey KeyFor(Vector2 pixels, float pixelsPerUnit) =>
        new(typeof(EllipseSprite), pixels.X, pixels.Y, MathF.Ceiling(stroke * pixelsPerUnit * 4) / 4);

    protected override void Draw(SKCanvas canvas, SKRect area, in AtlasKey key)
    {
        var strokePixels = key.C;
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, IsStroke = stroke > 0, StrokeWidth = strokePixels };
        // A stroke straddles its path, so moving the path inward by half the width keeps the outer
        // edge within the area.
        canvas.DrawOval(SKRect.Inflate(area, -strokePixels / 2, -strokePixels / 2), paint);
    }
}
