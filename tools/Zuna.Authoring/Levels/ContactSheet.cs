using SkiaSharp;

namespace Zuna.Authoring;

/// <summary>Draws levels side by side, for judging them by eye.</summary>
public static class ContactSheet
{
    private const float Edge = 20;
    private const float Margin = 8;
    private const float CaptionHeight = 18;

    private static readonly Vector2 Scale = new(Edge * TriangleUtils.EQ_TRI_HEIGHT, -Edge / 2);
    private static readonly Vector2 HalfBoard = Vector2.Abs(Scale) * new Vector2(Grid.HalfWidth, Grid.HalfHeight);
    private static readonly Vector2 Pitch = 2 * HalfBoard + new Vector2(2 * Margin, Margin + CaptionHeight);

    /// <summary>Each caption gives the level's name and target, with a star if greed misses it.</summary>
    public static void Draw(string path, IReadOnlyList<Level> levels, int columns) =>
        Picture.Save(path, Pitch * new Vector2(columns, Math.Max(1, MathF.Ceiling(levels.Count / (float)columns))), canvas =>
        {
            foreach (var (index, level) in levels.Index())
            {
                var corner = Pitch * new Vector2(index % columns, index / columns) + new Vector2(Margin);
                Picture.Caption(canvas, $"{level.Name}: {level.Target}{(level.TrapsGreed ? "*" : "")}", corner + new Vector2(0, 2 * HalfBoard.Y));
                canvas.Save();
                canvas.Translate(corner.X + HalfBoard.X, corner.Y + HalfBoard.Y);
                canvas.ClipRect(new SKRect(-HalfBoard.X, -HalfBoard.Y, HalfBoard.X, HalfBoard.Y));
                DrawBoard(canvas, level);
                canvas.Restore();
            }
        });

    private static void DrawBoard(SKCanvas canvas, Level level)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 0.5f };
        foreach (var (cell, colour) in Grid.Cells.Zip(level.Board.Colours).Where(tile => tile.Second != 0))
        {
            using var outline = new SKPathBuilder();
            outline.AddPoly([.. cell.Corners.Select(corner => new SKPoint(corner.X * Scale.X, corner.Y * Scale.Y))]);
            using var triangle = outline.Detach();
            var tone = Grid.IndexOf(cell) % 2 * -4;
            paint.Color = Picture.ToSkia(level.Palette[colour].Shifted(tone, tone, tone));
            canvas.DrawPath(triangle, paint);
        }
    }
}
