namespace Zuna.Authoring;

/// <summary>The board's 290 triangles, numbered so that a picture is a plain array in which 0 is a hole.</summary>
public static class Grid
{
    public const int HalfWidth = TriangleUtils.NUM_TRIANGLES_WIDTH / 2;
    public const int HalfHeight = TriangleUtils.NUM_TRIANGLES_HEIGHT;
    public const int Count = 2 * HalfWidth * Rows;

    private const int Rows = 2 * HalfHeight + 1;

    public static IReadOnlyList<Cell> Cells { get; } =
        [.. Enumerable.Range(0, Count).Select(tile => new Cell(tile / Rows - HalfWidth, tile % Rows - HalfHeight))];

    public static IReadOnlyList<int[]> Neighbours { get; } =
        [.. Cells.Select(cell => cell.Neighbours.Where(Holds).Select(IndexOf).ToArray())];

    public static bool Holds(Cell cell) => cell.Column is >= -HalfWidth and < HalfWidth && Math.Abs(cell.Row) <= HalfHeight;

    public static int IndexOf(Cell cell) => (cell.Column + HalfWidth) * Rows + cell.Row + HalfHeight;

    /// <summary>False for the triangles that the top and bottom edges cut in half.</summary>
    public static bool IsWhole(int tile) => Math.Abs(Cells[tile].Row) < HalfHeight;

    /// <summary>Where a transform that maps the board onto itself takes a tile.</summary>
    public static int Image(int tile, Matrix3x2 transform) => IndexOf(Cells[tile].Moved(transform));

    /// <summary>The connected areas of equal value, holes apart.</summary>
    public static List<List<int>> Areas(IReadOnlyList<int> picture)
    {
        List<List<int>> areas = [];
        var seen = new bool[Count];
        for (var start = 0; start < Count; start++)
        {
            if (seen[start] || picture[start] == 0)
                continue;

            seen[start] = true;
            List<int> area = [start];
            for (var next = 0; next < area.Count; next++)
            {
                foreach (var neighbour in Neighbours[area[next]])
                {
                    if (seen[neighbour] || picture[neighbour] != picture[start])
                        continue;

                    seen[neighbour] = true;
                    area.Add(neighbour);
                }
            }

            areas.Add(area);
        }

        return areas;
    }

    /// <summary>A picture in which each area has its own number, from 1.</summary>
    public static int[] Number(IEnumerable<List<int>> areas)
    {
        var picture = new int[Count];
        foreach (var (index, area) in areas.Index())
            area.ForEach(tile => picture[tile] = index + 1);

        return picture;
    }

    /// <summary>The values on either side of each edge that parts two areas, once from each side.</summary>
    public static IEnumerable<(int Inside, int Outside)> Borders(IReadOnlyList<int> picture)
    {
        for (var tile = 0; tile < Count; tile++)
        {
            foreach (var neighbour in Neighbours[tile])
            {
                if (picture[tile] != picture[neighbour] && picture[tile] != 0 && picture[neighbour] != 0)
                    yield return (picture[tile], picture[neighbour]);
            }
        }
    }
}
