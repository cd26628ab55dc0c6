/*
 * Draws a level's start board as a JPEG held in memory. Render fits the board's local plane into
 * the picture, paints every cell in the empty colour, then paints the coloured tiles over them and
 * encodes the result. The local function Fill does the drawing for both passes, turning a cell's
 * three corners into pixels with the shared scale and origin.
 */
using System.Numerics;
using SkiaSharp;
using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>A flat picture of a level's start board in its palette's colours, for a share link.</summary>
internal static class BoardPicture
{
    // The game's share pictures are 9:16.
    private const int Width = 512;
    private const int Height = 910;
    private const int Margin = 32;
    private const int JpegQuality = 90;

    private const uint Panel = 0x07141A;
    private const uint EmptyCell = 0x10252C;

    /// <summary>The board's local plane has x up the screen and y to the left.</summary>
    private static readonly float _halfWidth = TriangleUtils.GRID_UV_LEFT_LOCALY;

    private static readonly float _top = TriangleUtils.GRID_UV_TOP_LOCALX;
    private static readonly float _bottom = TriangleUtils.GRID_UV_BOTTOM_LOCALX;

    public static byte[] Render(LevelLine level)
    {
        // The smaller ratio wins, so the board fits both ways undistorted: at most 448 pixels wide
        // (512 - 2 * 32) and 846 high (910 - 2 * 32).
        var scale = Math.Min((Width - 2f * Margin) / (2 * _halfWidth), (Height - 2f * Margin) / (_top - _bottom));
        // Halves the space left over on each axis, which centres the board.
        var origin = new Vector2((Width - 2 * _halfWidth * scale) / 2, (Height - (_top - _bottom) * scale) / 2);
        var slots = PaletteColours.Of(level.Palette);

        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var canvas = surface.Canvas;
        canvas.Clear(Colour(Panel));

        // Each triangle is also stroked in its own colour, or smoothing would leave hairlines between neighbours.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 1 };
        foreach (var location in TriangleUtils.BoardLocations)
            Fill(location, EmptyCell);
        // Colour 0 or below marks no tile, and locations off the board are skipped.
        foreach (var tile in level.Tiles.Where(tile => tile.Color > 0 && TriangleUtils.CheckLocationInBounds(tile.Location)))
            Fill(tile.Location, slots[(tile.Color - 1) % slots.Length]);

        using var image = surface.Snapshot();
        using var jpeg = image.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        return jpeg.ToArray();

        void Fill(TileLocation location, uint colour)
        {
            using var outline = new SKPathBuilder();
            for (var corner = 0; corner < 3; corner++)
            {
                var local = TriangleUtils.GridToLocal(location.Corner(corner), constrainX: true);
                // Turns the plane to the screen's axes: a local y of +_halfWidth lands on the left
                // edge and a local x of _top on the upper one.
                var point = new SKPoint(origin.X + (_halfWidth - local.Y) * scale, origin.Y + (_top - local.X) * scale);
                if (corner == 0)
                    outline.MoveTo(point);
                else
                    outline.LineTo(point);
            }

            outline.Close();
            using var path = outline.Detach();
            paint.Color = Colour(colour);
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Adds full alpha, so 0x07141A becomes 0xFF07141A; without it the colour would be transparent.
    /// </summary>
    private static SKColor Colour(uint rgb) => new(0xFF000000 | rgb);
}
