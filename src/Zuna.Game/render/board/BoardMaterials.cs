namespace ZunaRender;

/// <summary>The papers that a board is made of.</summary>
public static class BoardMaterials
{
    public const string FlatTriangle = "Materials/FlatTriangle";
    public const string FlatTrianglePrelit = "Materials/FlatTrianglePrelit";
    public const string FlatTriangleAR = "Materials/FlatTriangleAR";
    public const string UnlitTri = "Materials/unlitTri";
    public const string FlatTriangleTextured = "Materials/FlatTriangleTextured";
    public const string FlatTriangleTexturedPrelit = "Materials/FlatTriangleTexturedPrelit";
    public const string UnlitTriTextured = "Materials/unlitTriTextured";
    public const string FoldTriangle = "Materials/FoldTriangle";
    public const string FoldTrianglePrelit = "Materials/FoldTrianglePrelit";
    public const string FoldTriangleTextured = "Materials/FoldTriangleTextured";
    public const string FoldTriangleTexturedPrelit = "Materials/FoldTriangleTexturedPrelit";
    public const string RegionEdge = "Materials/RegionEdge";
    public const string RegionEdgeTextured = "Materials/RegionEdgeTextured";
    public const string EdgeTexture = "Materials/EdgeTexture";

    /// <summary>Pictures are seen small, where full grain would only be noise.</summary>
    private const float ThumbnailGrain = 0.4f;

    /// <summary>Even cheap folds are shaded a little, or with one colour on both faces they would not be seen to turn.</summary>
    private const float PrelitShading = 0.6f;

    private static readonly Vector2 _grainScale = new(4, 2.5f);

    /// <summary>From board texture coordinates to the lattice, so that a fold takes on the tone of the tile that it covers.</summary>
    private static readonly Vector4 _facets = new(
        TriangleUtils.NUM_TRIANGLES_HEIGHT,
        TriangleUtils.NUM_TRIANGLES_WIDTH,
        TriangleUtils.GRID_UV_BOTTOM_LOCALX / TriangleUtils.GRID_SIZE,
        TriangleUtils.GRID_UV_RIGHT_LOCALY / TriangleUtils.GRID_TRI_HEIGHT);

    [Material(FlatTriangle)]
    private static Material Tiles() => Paper(Shader.Paper, BoardQueue.Tiles);

    [Material(FlatTrianglePrelit), Material(FlatTriangleAR)]
    private static Material PrelitTiles() => Tiles().Set("_Lit", 0);

    [Material(UnlitTri)]
    private static Material ThumbnailTiles() => PrelitTiles().Set("_Grain", ThumbnailGrain);

    [Material(FlatTriangleTextured)]
    private static Material PrintedTiles() => Paper(Shader.Pattern, BoardQueue.Tiles);

    [Material(FlatTriangleTexturedPrelit)]
    private static Material PrelitPrintedTiles() => PrintedTiles().Set("_Lit", 0);

    [Material(UnlitTriTextured)]
    private static Material ThumbnailPrintedTiles() => PrelitPrintedTiles().Set("_Grain", ThumbnailGrain);

    [Material(FoldTriangle)]
    private static Material Fold() => Paper(Shader.Paper, BoardQueue.Folds, solid: true);

    [Material(FoldTrianglePrelit)]
    private static Material PrelitFold() => Fold().Set("_Lit", PrelitShading);

    [Material(FoldTriangleTextured)]
    private static Material PrintedFold() => Paper(Shader.Pattern, BoardQueue.Folds, solid: true);

    [Material(FoldTriangleTexturedPrelit)]
    private static Material PrelitPrintedFold() => PrintedFold().Set("_Lit", PrelitShading);

    [Material(RegionEdge), Material(RegionEdgeTextured)]
    private static Material Outline() => new Material(Shader.Paper) { Queue = BoardQueue.Outlines }.Set("_GrainScale", _grainScale);

    /// <summary>The cut edge of the card, where its pale core shows.</summary>
    [Material(EdgeTexture)]
    private static Material CutEdge() => new Material(Shader.Paper) { Queue = BoardQueue.FoldEdges, Solid = true }
        .Set("_Lit", 0.5f)
        .Set("_GrainScale", new Vector2(0.02f, 1.5f));

    private static Material Paper(Shader shader, int queue, bool solid = false) =>
        new Material(shader) { Queue = queue, Solid = solid }.Set("_GrainScale", _grainScale).Set("_Facets", _facets);
}
