namespace ZunaRender;

/// <summary>Builds a band along closed loops of lattice points, mitred at the corners.</summary>
internal static class OutlineMesh
{
    /// <param name="loops">Each with its inside on the left.</param>
    /// <param name="profile">From the outside in: how far inside the loop each line of the band runs, and how opaque it is.</param>
    /// <param name="colorOf">The colour of an edge that faces a given way.</param>
    public static Mesh Build(IReadOnlyList<List<Coord2>> loops, (float Inset, float Alpha)[] profile, Func<Vector2, Color> colorOf)
    {
        var edges = 0;
        foreach (var loop in loops)
            edges += loop.Count;
        var count = edges * 2 * profile.Length;
        var mesh = new Mesh
        {
            Vertices = new Vector3[count],
            Colors = new Color[count],
            Uv = new Vector2[count],
            Triangles = new int[edges * 6 * (profile.Length - 1)],
        };

        var (next, corner) = (0, 0);
        foreach (var loop in loops)
        {
            for (var edge = 0; edge < loop.Count; edge++)
            {
                var (start, end) = (Point(loop, edge), Point(loop, edge + 1));
                var inward = Inward(start, end);
                var startMitre = Mitre(Inward(Point(loop, edge - 1), start), inward);
                var endMitre = Mitre(inward, Inward(end, Point(loop, edge + 2)));
                var color = colorOf(-inward);
                for (var line = 0; line < profile.Length; line++)
                {
                    if (line > 0) AddQuad();
                    AddVertex(start + startMitre * profile[line].Inset, color.WithAlpha(profile[line].Alpha));
                    AddVertex(end + endMitre * profile[line].Inset, color.WithAlpha(profile[line].Alpha));
                }
            }
        }
        return mesh;

        void AddQuad()
        {
            var triangles = mesh.Triangles.AsSpan(corner, 6);
            (triangles[0], triangles[1], triangles[2], triangles[3], triangles[4], triangles[5]) =
                (next - 2, next, next - 1, next - 1, next, next + 1);
            corner += 6;
        }

        void AddVertex(Vector2 point, Color color)
        {
            (mesh.Vertices[next], mesh.Uv[next], mesh.Colors[next]) = (point.WithZ(0), TriangleUtils.LocalToUV(point.WithZ(0)), color);
            next++;
        }
    }

    private static Vector2 Point(List<Coord2> loop, int index) =>
        TriangleUtils.GridToLocal(loop[(index + loop.Count) % loop.Count], constrainX: true).XY();

    private static Vector2 Inward(Vector2 from, Vector2 to) => Vector2.Normalize(new(from.Y - to.Y, to.X - from.X));

    /// <summary>From a corner to where the two edges' inner sides, a unit in, meet.</summary>
    private static Vector2 Mitre(Vector2 first, Vector2 second) => (first + second) / (1 + Vector2.Dot(first, second));
}
