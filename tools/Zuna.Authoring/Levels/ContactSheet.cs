/*
 * Lays levels out in rows on one canvas and writes it as a PNG. Draw moves the origin to the
 * centre of each level's place, puts the caption below and lets DrawBoard paint the tiles round
 * that origin. The static sizes turn lattice units into pixels and build on each other, so their
 * order matters.
 */
using SkiaSharp;

namespace Zuna.Authoring;

/// <summary>Draws levels side by side, for judging them by eye.</summary>
public static class ContactSheet
{
    private const float Edge = 20;
    private const float Margin = 8;
    private const float TextSize = 14;
    private const int FacetShade = -4;

    /// <summary>
    /// Pixels per column and per half edge; y is negative because the canvas counts downwards.
    /// </summary>
    private static readonly Vector2 _scale = new(Edge * TriangleUtils.EQ_TRI_HEIGHT, -Edge / 2);
    private static readonly Vector2 _halfBoard = Vector2.Abs(_scale) * new Vector2(Grid.HalfWidth, Grid.HalfHeight);
    private static readonly Vector2 _pitch = 2 * _halfBoard + new Vector2(2 * Margin, 1.5f * Margin + TextSize);

    public static void Draw(string path, IReadOnlyList<Level> levels, int columns)
    {
        // Rounds up, so 7 levels in 3 columns take 3 rows, and an empty list still gets one.
        var rows = Math.Max(1, (levels.Count + columns - 1) / columns);
        using var surface = SKSurface.Create(new SKImageInfo((int)(_pitch.X * columns), (int)(_pitch.Y * rows)));
        using var font = new SKFont(SKTypeface.Default, TextSize);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var canvas = surface.Canvas;
        canvas.Clear(ToSkia(Palette.Panel));
        foreach (var (index, level) in levels.Index())
        {
            var centre = _pitch * new Vector2(index % columns, index / columns) + new Vector2(Margin) + _halfBoard;
            canvas.Save();
            canvas.Translate(centre.X, centre.Y);
            // Drawn before the board, whose clip would hide text below it.
            canvas.DrawText($"{level.Name}: {level.Difficulty}", -_halfBoard.X, _halfBoard.Y + TextSize, SKTextAlign.Left, font, white);
            DrawBoard(canvas, level);
            canvas.Restore();
        }

        using var image = surface.Snapshot();
        using var png = image.Encode();
        Workspace.Write(path, png.AsSpan());
    }

    private static void DrawBoard(SKCanvas canvas, Level level)
    {
        // Trims the top and bottom triangles that overhang the board; Draw's Restore lifts the
        // clip.
        canvas.ClipRect(new SKRect(-_halfBoard.X, -_halfBoard.Y, _halfBoard.X, _halfBoard.Y));
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.5f };
        foreach (var (cell, colour) in Grid.Cells.Zip(level.Board.Colours).Where(tile => tile.Second != 0))
        {
            using var outline = new SKPathBuilder();
            outline.AddPoly([.. cell.Corners.Select(corner => new SKPoint(corner.X * _scale.X, corner.Y * _scale.Y))]);
            using var triangle = outline.Detach();
            // A column holds an odd number of tiles, so triangles that share an edge differ in
            // parity and thus in shade.
            var shade = Grid.IndexOf(cell) % 2 * FacetShade;
            paint.Color = ToSkia(level.Palette[colour].Shifted(shade, shade, shade));
            canvas.DrawPath(triangle, paint);
        }
    }

    private static SKColor ToSkia(Rgb colour) => new(colour.R, colour.G, colour.B);
}
