/*
 * Counts the children that take part, sizes the block of cells they fill, aligns it in the padded
 * area, then places them row by row.
 */
namespace Zuna.Engine;

/// <summary>Equal cells in reading order.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100);

    public Vector2 Spacing { get; set; }

    /// <summary>0 for as many as fit.</summary>
    public int Columns { get; set; }

    protected override int PlaceChildren()
    {
        var total = 0;
        foreach (var child in Node.ChildList)
            total += TakesPart(child) ? 1 : 0;

        var area = Node.Rect.Inset(Padding);
        var pitch = CellSize + Spacing;
        // n cells need n pitches less one Spacing, so a width of 320 with cells of 100 and gaps of
        // 10 gives 330.01 / 110, or 3. The 0.01 absorbs rounding.
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((area.Width + Spacing.X + 0.01f) / pitch.X));
        var block = pitch * new Vector2(Math.Min(columns, total), (total + columns - 1) / columns) - Spacing;
        // Y points up, so the first row sits at the block's top and later rows subtract.
        var first = area.Min + (area.Size - block) * Alignment + new Vector2(0, block.Y - CellSize.Y);

        var count = 0;
        foreach (var child in Node.ChildList)
        {
            if (!TakesPart(child))
                continue;

            var (row, column) = Math.DivRem(count, columns);
            Place(count++, child, new Rect(first + pitch * new Vector2(column, -row), CellSize));
        }

        return count;
    }
}
