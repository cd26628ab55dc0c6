namespace ZunaRender;

/// <summary>One of the six triangles of a paper hexagon of radius 1, point up, which can turn about one of its sides.</summary>
internal sealed class WrapFlap
{
    private readonly Quaternion _hinge;
    private readonly float _lift;

    /// <param name="slot">The flap covers the centre and corners slot and slot + 1, counted clockwise from the top.</param>
    /// <param name="hingedAtRim">Whether it turns about the hexagon's rim, rather than about the line to its first corner.</param>
    /// <param name="material">A material that cuts the hexagon's outline from the slightly larger mesh.</param>
    public WrapFlap(int slot, bool hingedAtRim, Material material)
    {
        var (origin, along) = hingedAtRim ? (Corner(slot), Corner(slot + 1) - Corner(slot)) : (Vector2.Zero, Corner(slot));
        _hinge = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));

        Vector2[] corners = [Vector2.Zero, Corner(slot) * (1 + MeshHelper.EDGE_EXTEND), Corner(slot + 1) * (1 + MeshHelper.EDGE_EXTEND)];
        Vector3[] vertices = [.. corners.Select(corner => Vector3.Transform((corner - origin).WithZ(0), Quaternion.Inverse(_hinge)))];
        _lift = -MathF.Sign(vertices.Sum(vertex => vertex.Y));

        var mesh = new Mesh { Vertices = vertices, Uv = corners, Triangles = [0, 1, 2] }.Paint(PaletteController.PaperBrown);
        Paper = new MeshRenderer { Mesh = mesh, Material = material }.OnNode($"Triangle {slot}").At(origin.X, origin.Y);
        Turn = 0;
    }

    public MeshRenderer Paper { get; }

    public Node Node => Paper.Node;

    /// <summary>0 lies flat in its slot and 1 is turned right over; between the two it stands toward the viewer.</summary>
    public float Turn
    {
        get;
        set
        {
            field = value;
            Node.LocalRotation = _hinge * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _lift * MathF.PI * value);
        }
    }

    private static Vector2 Corner(int index)
    {
        var (sin, cos) = MathF.SinCos(index * MathF.PI / 3);
        return new(sin, cos);
    }
}
