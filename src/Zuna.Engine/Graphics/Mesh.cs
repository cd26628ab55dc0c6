namespace Zuna.Engine;

/// <summary>Triangles, whose front is the side from which their corners run clockwise. The arrays are read anew every frame.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Three indices for each triangle.</summary>
    public int[] Triangles { get; set; } = [];

    /// <summary>One for each vertex, or none for white.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>Texture coordinates, one for each vertex, or none.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Coordinates for grain, facets and patterns, where those differ from <see cref="Uv"/>.</summary>
    public Vector2[] Uv2 { get; set; } = [];

    /// <summary>One for each vertex, or none. They are carried for tools; drawing does not use them.</summary>
    public Vector4[] Tangents { get; set; } = [];

    /// <summary>The square from -1 to 1, facing the viewer, showing the whole of a texture.</summary>
    public static Mesh Quad() => Sheet(1);

    /// <summary>A <see cref="Quad"/> divided finely enough to curl.</summary>
    public static Mesh Sheet(int divisions = 24)
    {
        var stride = divisions + 1;
        Vector2[] uv = [.. Enumerable.Range(0, stride * stride).Select(i => new Vector2(i % stride, i / stride) / divisions)];
        var cells = Enumerable.Range(0, divisions * divisions).Select(i => i / divisions * stride + i % divisions);
        return new Mesh
        {
            Uv = uv,
            Vertices = [.. uv.Select(point => new Vector3(point * 2 - Vector2.One, 0))],
            Triangles = [.. cells.SelectMany(i => new[] { i, i + stride, i + 1, i + 1, i + stride, i + stride + 1 })],
        };
    }

    /// <summary>A mesh of the same shape, which shares every array but the colours.</summary>
    public Mesh Copy() =>
        new() { Vertices = Vertices, Triangles = Triangles, Colors = [.. Colors], Uv = Uv, Uv2 = Uv2, Tangents = Tangents };

    /// <summary>Gives every vertex one colour.</summary>
    public Mesh Paint(Color color)
    {
        if (Colors.Length != Vertices.Length)
            Colors = new Color[Vertices.Length];
        Array.Fill(Colors, color);
        return this;
    }
}
