using SkiaSharp;

namespace Zuna.Engine;

/// <summary>The picture of one character in one typeface.</summary>
internal sealed class Glyph(SKTypeface typeface, string text, float advance)
{
    /// <summary>How far the pen moves, in ems.</summary>
    public float Advance => advance;

    /// <summary>Finds or draws the glyph, shifted right by a fraction of a pixel. The region's origin is the pen.</summary>
    public AtlasRegion Rasterise(Atlas atlas, float pixelsPerEm, float shift, bool italic)
    {
        var key = new AtlasKey(this, pixelsPerEm, shift, italic ? 1 : 0);
        if (atlas.TryGet(key, out var region))
            return region;

        using var font = new SKFont(typeface, pixelsPerEm, skewX: italic ? -0.18f : 0);
        font.Subpixel = true;
        font.Hinting = SKFontHinting.Slight;
        font.MeasureText(text, out var ink);
        ink.Inflate(1, 1);
        var box = SKRectI.Ceiling(ink, outwards: true);

        using var drawing = atlas.Add(key, box.Width + 1, box.Height, new Vector2(-box.Left, box.Bottom), out region);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        drawing.Canvas.DrawText(text, shift - box.Left, -box.Top, SKTextAlign.Left, font, white);
        return region;
    }
}
