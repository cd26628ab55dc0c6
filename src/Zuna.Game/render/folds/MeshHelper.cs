namespace ZunaRender;

/// <summary>Small meshes of paper that the board and the menus share.</summary>
public static class MeshHelper
{
    /// <summary>How far a hexagon's mesh reaches past its radius of 1, to leave room for its soft rim and shadow.</summary>
    public const float EDGE_EXTEND = 0.1f;

    /// <summary>
    /// Makes a quad from which a hexagon material cuts a hexagon of radius 1. It hangs under a node "Quad", and both are scaled, so the
    /// hexagon's radius is the square of <paramref name="scale"/>.
    /// </summary>
    /// <returns>Its renderer, without a material.</returns>
    public static MeshRenderer GenerateHexagon(Node parent, Layer layer, Color color, float scale)
    {
        var (x, y) = (TriangleUtils.EQ_TRI_HEIGHT + EDGE_EXTEND, 1 + EDGE_EXTEND);
        Vector2[] corners = [new(-x, y), new(x, y), new(x, -y), new(-x, -y)];
        var mesh = new Mesh { Vertices = [.. corners.Select(corner => corner.WithZ(0))], Uv = corners, Triangles = [0, 1, 2, 0, 2, 3] };

        var renderer = new MeshRenderer { Mesh = mesh.Paint(color) }.OnNode("Mesh").Scaled(scale);
        new Node("Quad").OnLayer(layer).Scaled(scale).Containing(renderer).Under(parent);
        return renderer;
    }

    /// <summary>The cut edge of a triangle of card, along the two sides that meet at its tip, from z = 0 to its thickness.</summary>
    public static Mesh GenerateCutEdge(Vector2 start, Vector2 tip, Vector2 end, float thickness)
    {
        const float grainPerSide = 0.2f;
        var offset = Rng.Value;
        Vector2[] path = [start, tip, tip, end];
        float[] along = [offset, offset + grainPerSide, offset + grainPerSide, offset + 2 * grainPerSide];
        return new()
        {
            Vertices = [.. path.SelectMany(point => new[] { point.WithZ(0), point.WithZ(thickness) })],
            Uv = [.. along.SelectMany(v => new Vector2[] { new(1, v), new(0, v) })],
            Triangles = [0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7],
        };
    }
}
