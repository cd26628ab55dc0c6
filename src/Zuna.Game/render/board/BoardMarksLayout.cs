namespace ZunaRender;

/// <summary>What is drawn on top of the tiles, in the lattice's local plane.</summary>
public static class BoardMarksLayout
{
    public const string EditorGrid = "EditorGrid";
    public const string PressShadowLeft = "PressShadowLeft";
    public const string PressShadowRight = "PressShadowRight";

    private const float GridLineHalfWidth = 0.18f;
    private const float GridAlpha = 0.55f;
    private const float DentWidth = 1.3f;

    /// <summary>A grey that shows on the bare table as well as on pale and dark paper.</summary>
    private static readonly Color _gridColor = Color.FromHex("8FA6A8");

    private static readonly Color _dentColor = Color.Black.WithAlpha(0.22f);

    [Template(EditorGrid)]
    private static MeshRenderer Grid() => Mark(
        OutlineMesh.Build([.. TriangleUtils.BoardLocations.Select(CornersOf)], [(0, GridAlpha), (GridLineHalfWidth, 0)], _ => _gridColor),
        EditorGrid);

    [Template(PressShadowLeft)]
    private static PressShadow UpperShadow() => Shadow(new(-1, -1, 1), PressShadowLeft);

    [Template(PressShadowRight)]
    private static PressShadow LowerShadow() => Shadow(new(0, 0, 0), PressShadowRight);

    /// <summary>A shadow over the tile whose corner 0 lies at the origin, deeper along its rim.</summary>
    private static PressShadow Shadow(TileLocation tile, string name)
    {
        var face = Mark(TileMeshes.Generate([tile]).Paint(_dentColor), "Face");
        var rim = Mark(OutlineMesh.Build([CornersOf(tile)], [(0, _dentColor.A), (DentWidth, 0)], _ => _dentColor), "Rim");
        rim.Material = face.Material;
        return new PressShadow(face.Material!).OnNode(name).Containing(face, rim);
    }

    private static List<Coord2> CornersOf(TileLocation tile) => [tile.Corner(0), tile.Corner(1), tile.Corner(2)];

    private static MeshRenderer Mark(Mesh mesh, string name) =>
        new MeshRenderer { Mesh = mesh, Material = new(Shader.Plain) { Queue = BoardQueue.Marks } }.OnNode(name);
}
