/*
 * Draws a sheet in memory on the palette's panel colour and writes it out encoded, with helpers
 * for captions and colours that the drawing callback can use.
 */
using SkiaSharp;

namespace Zuna.Authoring;

/// <summary>What the sheets of levels and of sounds have in common.</summary>
public static class Picture
{
    private const float TextSize = 14;

    /// <summary>
    /// Fractions of a pixel in the size are cut off. The callback must finish drawing before it
    /// returns, since the snapshot follows at once.
    /// </summary>
    public static void Save(string path, Vector2 size, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo((int)size.X, (int)size.Y));
        surface.Canvas.Clear(ToSkia(Palette.Panel));
        draw(surface.Canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode();
        Workspace.Write(path, png.AsSpan());
    }

    public static void Caption(SKCanvas canvas, string text, Vector2 topLeft)
    {
        using var font = new SKFont(SKTypeface.Default, TextSize);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // Skia places text by its baseline, so the text size is added to bring the caption below
        // the given corner.
        canvas.DrawText(text, topLeft.X, topLeft.Y + TextSize, SKTextAlign.Left, font, paint);
    }

    public static SKColor ToSkia(Rgb colour) => new(colour.R, colour.G, colour.B);
}
