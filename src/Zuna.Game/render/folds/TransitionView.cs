namespace ZunaRender;

/// <summary>
/// Draws one fold: a triangle of thin card with a colour on each face, turning about an edge toward the viewer. In the view's own
/// space that edge runs along x, so every fold has the same shape and only texture coordinates and colours differ.
/// </summary>
public sealed class TransitionView(PuzzleTilesView tilesView, PaletteController palette) : Component
{
    /// <summary>In tile edges.</summary>
    private const float Thickness = 0.03f;

    /// <summary>The stretch of a fold in which, seen in perspective, either face may be the one that shows.</summary>
    private const float TargetShowsFrom = 0.35f, SourceShowsUntil = 0.65f;

    /// <summary>How much of the card's pale core shows at its cut edge.</summary>
    private const float EdgePaleness = 0.3f;

    private static readonly Vector2 _tip = new(0.5f, TriangleUtils.EQ_TRI_HEIGHT);

    private readonly bool _isAR = AllRendering.InARScene;
    private MeshRenderer? _edge;
    private Transition? _transition;
    private Quaternion _hinge;

    /// <summary>The face that starts on the source tile.</summary>
    public MeshRenderer SourceFace { get; } = Face("Source Face", 0, 2, 1);

    /// <summary>The face that ends on the target tile.</summary>
    public MeshRenderer TargetFace { get; } = Face("Target Face", 0, 1, 2);

    /// <summary>Makes a view for the graphics mode of now. It is ready at once, even under a board that is hidden.</summary>
    public static TransitionView Create(PuzzleTilesView tilesView, PaletteController palette)
    {
        var view = new TransitionView(tilesView, palette).OnNode("Transition").Scaled(TriangleUtils.GRID_SIZE);
        view.Containing(view.SourceFace, view.TargetFace).Under(tilesView.Node);
        if (SaveLoadManager.Instance.GetLowPowerMode()) return view;

        var edge = MeshHelper.GenerateCutEdge(Vector2.Zero, _tip, Vector2.UnitX, Thickness);
        view._edge = new MeshRenderer { Mesh = edge, Material = Material.Load(BoardMaterials.EdgeTexture) }.OnNode("edge").Under(view.Node);
        view.SourceFace.Node.LocalZ = view._edge.Node.LocalZ = -Thickness / 2;
        view.TargetFace.Node.LocalZ = Thickness / 2;
        view.SourceFace.ShadowPlane = view.TargetFace.ShadowPlane = tilesView.Node;
        return view;
    }

    /// <summary>Follows a fold until it ends, and then goes back to the pool.</summary>
    public void Init(Transition transition)
    {
        RemoveTransitonEvents();
        _transition = transition;
        transition.EventTransitionPercentage += UpdateTransition;
        transition.EventTransitionEnded += TransitionEnded;

        var tip = transition.LeavingSide.OppositeCorner();
        var (start, end) = (CornerOf(transition.FromLocation, tip + 1), CornerOf(transition.FromLocation, tip + 2));
        Node.LocalPosition = start;
        _hinge = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(end.Y - start.Y, end.X - start.X));

        Dress(SourceFace, transition.FromColor - 1, [start, end, CornerOf(transition.FromLocation, tip)]);
        Dress(TargetFace, transition.ToColor - 1, [start, end, CornerOf(transition.ToTile.TileLocation, tip)]);
        _edge?.Mesh?.Paint(Color.Lerp(palette.GetEdgeColorForIndex(transition.ToColor - 1), Color.White, EdgePaleness));
        _edge?.Enabled = HasPaper(transition);
        UpdateTransition(transition, 0);
    }

    public void RemoveTransitonEvents()
    {
        _transition?.EventTransitionPercentage -= UpdateTransition;
        _transition?.EventTransitionEnded -= TransitionEnded;
        _transition = null;
    }

    protected override void OnDestroy() => RemoveTransitonEvents();

    /// <summary>False where the fold starts from a ghost tile.</summary>
    private static bool HasPaper(Transition transition) => transition.FromColor != TileColor.Ghost;

    private static MeshRenderer Face(string name, params int[] winding) => new MeshRenderer
    {
        Mesh = new() { Vertices = [Vector3.Zero, Vector3.UnitX, _tip.WithZ(0)], Uv = new Vector2[3], Triangles = winding },
    }.OnNode(name);

    private static Vector3 CornerOf(TileLocation tile, int corner) => TriangleUtils.GridToLocal(tile.Corner(corner % 3));

    /// <summary>Makes a face look like the tile that it lies on at its end of the fold.</summary>
    private void Dress(MeshRenderer face, int slot, ReadOnlySpan<Vector3> corners)
    {
        var mesh = face.Mesh!;
        for (var corner = 0; corner < corners.Length; corner++) mesh.Uv[corner] = TriangleUtils.LocalToUV(corners[corner]);
        // A pattern reads the vertex colour as its highlight.
        mesh.Paint(palette.IsTextured(slot) ? Color.Black : palette.GetColourForIndex(slot));
        face.Material = palette.GetFoldTriMaterialForIndex(slot);
    }

    private void UpdateTransition(Transition transition, float perc)
    {
        Node.LocalRotation = _hinge * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * perc);
        SourceFace.Enabled = HasPaper(transition) && (perc <= SourceShowsUntil || _isAR);
        // Inside the hexagon, the wrapping paper stands in for this face.
        TargetFace.Enabled = transition.PositionInHex < 0 && (perc >= TargetShowsFrom || _isAR);
    }

    private void TransitionEnded(Transition transition)
    {
        RemoveTransitonEvents();
        tilesView.DeleteTransitionView(this);
    }
}
