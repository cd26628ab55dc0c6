/*
 * Rasterises art through the base class: at the image's size or, when sliced, at the art's own
 * size with a rim that is not stretched.
 */
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>An SVG picture.</summary>
internal sealed class ArtSprite(string name, VectorArt art, float border) : StretchedSprite
{
    public override Vector2 Size => art.Size;

    public override string Name => name;

    public override bool Equals(object? obj) => obj is ArtSprite other && other.Name == name;

    public override int GetHashCode() => name.GetHashCode();

    internal override Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced)
    {
        var patch = base.Cut(atlas, sliced ? Size : size, resolution, sliced);
        // Outset is both the clear pixel's width and the units per pixel, so a border of 30 at 2
        // pixels per unit gives a rim of 30.5 units, or 61 pixels.
        var rim = (border > 0 ? new Vector2(border) : Size / 3) + patch.Outset;
        return sliced ? patch with { Border = rim, BorderPixels = rim / patch.Outset } : patch;
    }

    protected override AtlasKey KeyFor(Vector2 pixels, float pixelsPerUnit) => new(art, pixels.X, pixels.Y);

    protected override void Draw(SKCanvas canvas, SKRect area, in AtlasKey key) => art.Draw(canvas, area);
}
