namespace Zuna.Authoring;

/// <summary>A set of triangles, which may reach beyond the board.</summary>
public sealed class Shape(IEnumerable<Cell> cells)
{
    /// <summary>A length that takes an open shape well off the board.</summary>
    private const int Far = 16;

    private readonly HashSet<Cell> _cells = [.. cells];

    public static Vector2 NorthEast { get; } = new(1, 1);
    public static Vector2 North { get; } = new(0, 2);
    public static Vector2 NorthWest { get; } = new(-1, 1);

    /// <summary>The six steps from a corner to the next, anticlockwise.</summary>
    public static Vector2[] Steps { get; } = [NorthEast, North, NorthWest, -NorthEast, -North, -NorthWest];

    public IReadOnlySet<Cell> Cells => _cells;

    public static Shape Polygon(params Vector2[] corners)
    {
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return new Shape(
            from column in Enumerable.Range((int)low.X, (int)(high.X - low.X))
            from row in Enumerable.Range((int)low.Y, (int)(high.Y - low.Y))
            let cell = new Cell(column, row)
            where Encloses(corners, cell.Centre)
            select cell);
    }

    public static Shape Hexagon(Vector2 centre, int radius) => Polygon([.. Steps.Select(step => centre + step * radius)]);

    /// <summary>Six points round a hexagon of the given radius.</summary>
    public static Shape Star(Vector2 centre, int radius)
    {
        var toTip = new Vector2(2 * radius, 0);
        return new Shape([.. Triangle(centre - toTip, 3 * radius).Cells, .. Triangle(centre + toTip, -3 * radius).Cells]);
    }

    /// <summary>Points left; or right, if its side is negative.</summary>
    public static Shape Triangle(Vector2 tip, int side) => Polygon(tip, tip + NorthEast * side, tip - NorthWest * side);

    public static Shape Diamond(Vector2 centre, int side) => Rhomboid(centre - new Vector2(0, side), NorthEast * side, NorthWest * side);

    public static Shape Rhomboid(Vector2 corner, Vector2 one, Vector2 other) =>
        Polygon(corner, corner + one, corner + one + other, corner + other);

    /// <summary>The top, left and right faces of a block, given by the nearest corner of its top.</summary>
    public static Shape[] Block(Vector2 corner, int left, int right, int height) =>
    [
        Rhomboid(corner, NorthWest * left, NorthEast * right),
        Rhomboid(corner, NorthWest * left, -North * height),
        Rhomboid(corner, NorthEast * right, -North * height),
    ];

    /// <summary>Everything below two slopes that fall from a summit.</summary>
    public static Shape Peak(Vector2 summit) => Wedge(summit, -1);

    /// <summary>Everything above two slopes that rise from a point.</summary>
    public static Shape Valley(Vector2 bottom) => Wedge(bottom, 1);

    /// <summary>An endless strip on the left of the line through a point.</summary>
    public static Shape Band(Vector2 point, Vector2 step, int width) =>
        Rhomboid(point - step * Far, step * 2 * Far, Steps[(Array.IndexOf(Steps, step) + 1) % Steps.Length] * width);

    /// <summary>A ribbon one triangle wide on the left of a path, which is given corner by corner.</summary>
    public static Shape Ribbon(IReadOnlyList<Vector2> path)
    {
        List<Cell> cells = [];
        int? back = null;
        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            var heading = Heading(to - from);
            for (var corner = from; corner != to; corner += Steps[heading])
            {
                // The fan of triangles from the way ahead round to the way back.
                var sector = heading;
                do
                {
                    var next = (sector + 1) % Steps.Length;
                    cells.Add(Cell.At(corner + (Steps[sector] + Steps[next]) / 3));
                    sector = next;
                }
                while (sector != (back ?? sector));

                back = (heading + Steps.Length / 2) % Steps.Length;
            }
        }

        return new Shape(cells);
    }

    /// <summary>Which of <see cref="Steps"/> a line follows, or -1 if it leaves the lattice.</summary>
    public static int Heading(Vector2 line) =>
        Array.FindIndex(Steps, step => step.X * line.Y == step.Y * line.X && Vector2.Dot(step, line) > 0);

    public Shape Moved(Vector2 offset) => new(_cells.Select(cell => Cell.At(cell.Centre + offset)));

    /// <summary>The shape without the triangles that touch its outline.</summary>
    public Shape Inset()
    {
        var inner = _cells.SelectMany(cell => cell.Corners).CountBy(corner => corner)
            .Where(corner => corner.Value == Steps.Length).Select(corner => corner.Key).ToHashSet();
        return new Shape(_cells.Where(cell => cell.Corners.All(inner.Contains)));
    }

    private static Shape Wedge(Vector2 point, int up) => Polygon(
        point, point + new Vector2(Far, up * Far), point + new Vector2(Far, up * 3 * Far),
        point + new Vector2(-Far, up * 3 * Far), point + new Vector2(-Far, up * Far));

    /// <summary>Counts the edges above the point. A triangle's centre never shares its x with a corner, so no case is a tie.</summary>
    private static bool Encloses(Vector2[] corners, Vector2 point)
    {
        var inside = false;
        var from = corners[^1];
        foreach (var to in corners)
        {
            if (from.X < point.X != to.X < point.X && float.Lerp(from.Y, to.Y, (point.X - from.X) / (to.X - from.X)) > point.Y)
                inside = !inside;

            from = to;
        }

        return inside;
    }
}
