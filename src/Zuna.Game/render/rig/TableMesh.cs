namespace ZunaRender;

/// <summary>
/// The table that the board lies on: a few large facets under a lamp, dark so that every palette and the brown wrap stand out.
/// It is shaded by vertex colours because it is drawn under every frame of play, and a texture there is dear without a graphics card.
/// </summary>
internal static class TableMesh
{
    /// <summary>Reaches past 1 in every direction.</summary>
    private const float FacetSide = 0.75f;

    private const float ToneStep = 0.045f;

    private static readonly Vector2 _lamp = new(-0.08f, 0.15f);
    private static readonly Color _lit = Color.FromHex("112831");
    private static readonly Color _dim = Color.FromHex("081820");

    public static Mesh Build()
    {
        var facets = (from x in Enumerable.Range(-3, 6)
                      from y in Enumerable.Range(-2, 4)
                      from side in Enumerable.Range(0, 2)
                      select new TileLocation(x, y, side)).ToList();
        var mesh = TileMeshes.Generate(facets);
        for (var vertex = 0; vertex < mesh.Vertices.Length; vertex++)
        {
            // The lattice's x points up the screen.
            var local = mesh.Vertices[vertex] * (FacetSide / TriangleUtils.GRID_SIZE);
            mesh.Vertices[vertex] = new(-local.Y, local.X, 0);
        }

        mesh.Colors = [.. mesh.Vertices.Select((point, vertex) => LightAt(point.XY()).Shaded(ToneOf(facets[vertex / 3])))];
        return mesh;
    }

    private static Color LightAt(Vector2 point) => Color.Lerp(_lit, _dim, Maths.Clamp01(Vector2.Distance(point, _lamp) / 1.2f));

    private static float ToneOf(TileLocation facet) => 1 + ToneStep * (facet.GetHashCode() * 3 % 5 - 2);
}
