namespace ZunaRender;

/// <summary>Builds a band along the inside of closed loops of lattice points, mitred at the corners.</summary>
internal static class OutlineMesh
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 1, 3];

    /// <param name="loops">Each with its inside on the left.</param>
    /// <param name="width">In the board's local units.</param>
    /// <param name="colorsOf">The colours at the rim and at the inner side of an edge that faces a given way.</param>
    public static Mesh Build(IEnumerable<List<Coord2>> loops, float width, Func<Vector2, (Color Rim, Color Inner)> colorsOf)
    {
        List<Vector3> vertices = [];
        List<Color> colors = [];
        foreach (var loop in loops)
        {
            for (var edge = 0; edge < loop.Count; edge++)
            {
                var (before, start, end, after) = (Point(loop, edge - 1), Point(loop, edge), Point(loop, edge + 1), Point(loop, edge + 2));
                var inward = Inward(start, end);
                var (rim, inner) = colorsOf(-inward);
                var (innerStart, innerEnd) = (start + Mitre(Inward(before, start), inward) * width, end + Mitre(inward, Inward(end, after)) * width);
                vertices.AddRange(start.WithZ(0), innerStart.WithZ(0), end.WithZ(0), innerEnd.WithZ(0));
                colors.AddRange(rim, inner, rim, inner);
            }
        }

        var triangles = new int[vertices.Count / 4 * QuadIndices.Length];
        for (var index = 0; index < triangles.Length; index++)
            triangles[index] = index / QuadIndices.Length * 4 + QuadIndices[index % QuadIndices.Length];
        return new() { Vertices = [.. vertices], Colors = [.. colors], Uv = [.. vertices.Select(TriangleUtils.LocalToUV)], Triangles = triangles };
    }

    private static Vector2 Point(List<Coord2> loop, int index) =>
        TriangleUtils.GridToLocal(loop[(index + loop.Count) % loop.Count], constrainX: true).XY();

    private static Vector2 Inward(Vector2 from, Vector2 to) => Vector2.Normalize(new(from.Y - to.Y, to.X - from.X));

    /// <summary>From a corner to where the two edges' inner sides, a unit in, meet.</summary>
    private static Vector2 Mitre(Vector2 first, Vector2 second) => (first + second) / (1 + Vector2.Dot(first, second));
}
