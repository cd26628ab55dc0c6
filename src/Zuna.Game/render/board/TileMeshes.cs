namespace ZunaRender;

/// <summary>Meshes of tiles in the board's local plane.</summary>
public static class TileMeshes
{
    /// <summary>A tile's corners run anticlockwise, and a mesh's front is the side from which they run clockwise.</summary>
    private static readonly int[] _cornerOrder = [0, 2, 1];

    /// <summary>One mesh of many tiles, three vertices each, halved where the board's top or bottom edge cuts them.</summary>
    public static Mesh Generate(IEnumerable<TileLocation> tiles)
    {
        Vector3[] vertices =
            [.. tiles.SelectMany(tile => _cornerOrder.Select(corner => TriangleUtils.GridToLocal(tile.Corner(corner), constrainX: true)))];
        return new()
        {
            Vertices = vertices,
            Uv = [.. vertices.Select(TriangleUtils.LocalToUV)],
            Triangles = [.. Enumerable.Range(0, vertices.Length)],
        };
    }
}
