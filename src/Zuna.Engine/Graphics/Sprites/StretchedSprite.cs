using SkiaSharp;

namespace Zuna.Engine;

/// <summary>A sprite that is drawn anew for each size, with a clear pixel all round so that its edge stays smooth when it turns.</summary>
internal abstract class StretchedSprite : Sprite
{
    internal override Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced)
    {
        var pixels = resolution.PixelsFor(size);
        var key = KeyFor(pixels, pixels.X / size.X);
        if (!atlas.TryGet(key, out var region))
        {
            using var surface = atlas.Add(key, (int)pixels.X + 2, (int)pixels.Y + 2, Vector2.One, out region);
            Draw(surface.Canvas, SKRect.Create(1, 1, pixels.X, pixels.Y), key);
        }

        return new Patch(region, Outset: size / pixels);
    }

    protected abstract AtlasKey KeyFor(Vector2 pixels, float pixelsPerUnit);

    protected abstract void Draw(SKCanvas canvas, SKRect area, in AtlasKey key);
}
