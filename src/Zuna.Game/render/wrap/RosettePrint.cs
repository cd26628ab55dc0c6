namespace ZunaRender;

/// <summary>The print on the front of the logo's paper: nested stars of small triangles, like a board waiting to be solved.</summary>
internal static class RosettePrint
{
    private const int Rows = 6;

    /// <summary>From the middle outward.</summary>
    private static readonly Color[] _stars = [Theme.Gold, Theme.Red, Theme.Cream, Theme.Teal, ModeColors.Explore, ModeColors.Explore];

    /// <summary>Divides a flap's one triangle, whose first corner is the hexagon's centre, into the print's triangles.</summary>
    public static Mesh On(Mesh flap)
    {
        // One more row than shows, to cover the margin in which the rim and the shadow are drawn.
        var cells = (from row in Enumerable.Range(0, Rows + 1)
                     from place in Enumerable.Range(0, 2 * row + 1)
                     select (At: new Vector2(row - (place + 1) / 2, place / 2), PointsOut: int.IsOddInteger(place))).ToList();
        var weights = cells.SelectMany(cell => Corners(cell.At, cell.PointsOut))
            .Select(point => point / Rows / (1 + MeshHelper.EDGE_EXTEND)).ToList();
        var (corners, uv) = (flap.Vertices, flap.Uv);
        return new Mesh
        {
            Vertices = [.. weights.Select(w => corners[0] + w.X * (corners[1] - corners[0]) + w.Y * (corners[2] - corners[0]))],
            Uv = [.. weights.Select(w => w.X * uv[1] + w.Y * uv[2])],
            Colors = [.. cells.SelectMany(cell => Enumerable.Repeat(ColorOf(cell.At, cell.PointsOut), 3))],
            Triangles = [.. Enumerable.Range(0, weights.Count)],
        };
    }

    private static Vector2[] Corners(Vector2 at, bool pointsOut) =>
        pointsOut ? [at + Vector2.UnitX, at + Vector2.One, at + Vector2.UnitY] : [at, at + Vector2.UnitX, at + Vector2.UnitY];

    private static Color ColorOf(Vector2 at, bool pointsOut) =>
        _stars[Math.Min((int)Math.Max(at.X, at.Y), _stars.Length - 1)].Shaded(pointsOut ? 0.94f : 0.99f);
}
