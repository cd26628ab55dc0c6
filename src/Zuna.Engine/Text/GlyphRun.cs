/*
 * Turns the placed letters of a TextBlock into textured rectangles and draws them. Update snaps
 * each letter's pixel size and position to a coarse grid, so that equal letters can share an atlas
 * region, then divides by the scale to store places in the text's own units. Draw adds an offset
 * and picks colours, so it shows what the last Update made.
 */
using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>A laid out text as rectangles of the atlas. It is made again only when the text, its scale or the atlas has changed.</summary>
internal sealed class GlyphRun
{
    /// <summary>How many positions within a pixel a glyph is rasterised for. Large glyphs need just one.</summary>
    private const int SubpixelPositions = 4;

    private const float LargeGlyph = 64;
    private const float LargestGlyph = 1024;
    private const float UnderlineDrop = 0.13f;
    private const float UnderlineThickness = 0.06f;

    private readonly List<(AtlasRegion Region, Rect Place, Color? Color)> _quads = [];
    private (int Layout, int Atlas, float Scale) _madeFor;

    public void Update(TextBlock block, Atlas atlas, float scale)
    {
        // Caps the pixel size of unscaled letters; beyond it the quads are stretched. At a font
        // size of 100, a scale of 20 becomes 10.24.
        scale = Math.Min(scale, LargestGlyph / block.FontSize);
        if (_madeFor == (block.Version, atlas.Generation, scale))
            return;

        _madeFor = (block.Version, atlas.Generation, scale);
        _quads.Clear();
        foreach (var letter in block.Letters)
        {
            var style = letter.Style;
            // Rounds to the nearest eighth of a pixel, so 16.3 gives 16.25. A size of 1/16 or less
            // gives 0, and no glyph is drawn.
            var pixelsPerEm = MathF.Ceiling(block.FontSize * style.Scale * scale * 8 - 0.5f) / 8;
            var positions = pixelsPerEm < LargeGlyph ? SubpixelPositions : 1;
            // For a small glyph 10.3 becomes 10.25: pen.X is then 10, and the glyph is rasterised
            // with a shift of 0.25.
            var x = MathF.Round(letter.Pen.X * scale * positions) / positions;
            var pen = new Vector2(MathF.Floor(x), MathF.Round(letter.Pen.Y * scale));
            if (!letter.IsBlank && pixelsPerEm > 0)
            {
                var region = letter.Glyph.Rasterise(atlas, pixelsPerEm, x - pen.X, style.Italic);
                _quads.Add((region, new Rect((pen - region.Origin) / scale, region.Size / scale), style.Color));
            }

            if (style.Underline)
            {
                // The start is rounded down and the end up, so that rounding does not open gaps
                // between neighbouring underlines. Spaces are underlined too.
                var end = MathF.Ceiling(x + letter.Advance * block.FontSize * scale);
                var size = new Vector2(end - pen.X, MathF.Ceiling(pixelsPerEm * UnderlineThickness));
                var corner = pen with { Y = pen.Y - MathF.Round(pixelsPerEm * UnderlineDrop) - size.Y };
                _quads.Add((atlas.White, new Rect(corner / scale, size / scale), style.Color));
            }
        }
    }

    public void Draw(FlatPainter painter, Vector2 topLeft, Vector4 tint)
    {
        var plain = Vertex.Pack(tint);
        Texture? texture = null;
        foreach (ref var quad in CollectionsMarshal.AsSpan(_quads))
        {
            if (quad.Region.Texture != texture)
                painter.Use(new Brush(Shader.Plain, texture = quad.Region.Texture));

            // A letter's own colour ignores the tint's colour but is multiplied by its alpha: 0.5
            // under a tint of 0.5 gives 0.25.
            var color = quad.Color is { } own ? own.WithAlpha(own.A * tint.W).ToRgba() : plain;
            painter.DrawQuad(topLeft + quad.Place.Min, topLeft + quad.Place.Max, quad.Region.UvMin, quad.Region.UvMax, color);
        }
    }
}
