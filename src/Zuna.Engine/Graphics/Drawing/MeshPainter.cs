namespace Zuna.Engine;

/// <summary>Puts meshes into the draw list: in world space, lit, and without the triangles that could not be seen.</summary>
internal sealed class MeshPainter(DrawContext context)
{
    /// <summary>How much a pattern is brightened by a white vertex colour.</summary>
    private const float PatternHighlight = 0.2f;

    /// <summary>How many recordings of meshes that went unseen are kept for others to take up.</summary>
    private const int SpareRecordings = 32;

    /// <summary>
    /// The most room that a spare recording may hold, in bytes: folds and outlines fit well within it; a board's, which few
    /// others could fill, is let go.
    /// </summary>
    private const long LargestSpare = 256 * 1024;

    private readonly ShadowPainter _shadows = new(context);
    private Vector3[] _points = [];
    private Vector3[] _normals = [];
    private bool _curled;
    private float _handedness;
    private Light _light = null!;
    private Vector3 _ambient;
    private Vector3 _fullLight;
    private Vector3 _forward;
    private Vector3? _eye;
    private readonly List<MeshRenderer> _remembered = [];

    /// <summary>
    /// Recordings of meshes that went unseen, such as views that a pool has switched off: a fold or an outline taken up again is
    /// recorded into one of these rather than into new arrays.
    /// </summary>
    private readonly Stack<PaintedMesh> _spare = [];
    private int _frame;
    private Predicate<MeshRenderer>? _forgetUndrawn;

    public void Begin(Camera camera, Light light)
    {
        _forward = Vector3.Transform(Vector3.UnitZ, camera.Node.Rotation);
        _eye = camera.Orthographic ? null : camera.Node.Position;
        _light = light;
        _ambient = Lighting.Ambient.ToVector().AsVector3() * Lighting.AmbientIntensity;
        _fullLight = Vector3.Max(LightOn(-Vector3.UnitZ), new Vector3(1e-3f));
    }

    /// <summary>
    /// Whether meshes keep what they drew, to be copied while they are still: for the screen's list, which is built every frame,
    /// and not for pictures rendered off screen, which would only replace it.
    /// </summary>
    public bool Remembers { get; set; }

    /// <summary>Called before a list is built for the screen.</summary>
    public void BeginFrame() => _frame++;

    /// <summary>Called after a list is built for the screen: what was not drawn in it is forgotten.</summary>
    public void EndFrame() => _remembered.RemoveAll(_forgetUndrawn ??= ForgetUndrawn);

    private bool ForgetUndrawn(MeshRenderer renderer)
    {
        if (renderer.Painted is not { } painted)
            return true;
        if (painted.Frame == _frame)
            return false;
        if (_spare.Count < SpareRecordings && painted.Room <= LargestSpare)
            _spare.Push(painted);
        renderer.Painted = null;
        return true;
    }

    public void Draw(MeshRenderer renderer, float alpha)
    {
        if (renderer is not { Mesh: { Triangles.Length: > 0 } mesh, Material: { } front })
            return;
        if (!Remembers)
        {
            DrawLive(renderer, mesh, front, alpha, null);
            return;
        }

        var inputs = InputsOf(renderer, front, alpha);
        if (renderer.Painted is { } painted && painted.Frame != _frame && painted.Matches(mesh, inputs))
        {
            painted.Frame = _frame;
            Replay(renderer, mesh, front, alpha, painted);
            return;
        }

        if (renderer.Painted is null)
            _remembered.Add(renderer);
        renderer.Painted ??= _spare.TryPop(out var spare) ? spare : new PaintedMesh();
        renderer.Painted.Frame = _frame;
        DrawLive(renderer, mesh, front, alpha, (renderer.Painted, inputs));
    }

    private void DrawLive(MeshRenderer renderer, Mesh mesh, Material front, float alpha, (PaintedMesh Painted, PaintedMesh.Inputs Inputs)? record)
    {
        var reached = Pose(renderer, mesh, front.Finish) && !IsOutOfView(_points.AsSpan(0, mesh.Vertices.Length));
        record?.Painted.Record(mesh, record.Value.Inputs, reached);
        if (!reached)
            return;

        // A curled sheet's back lies over its front.
        DrawSide(mesh, front, alpha, 1, record?.Painted.Front);
        if (renderer.BackMaterial is { } back)
            DrawSide(mesh, back, alpha, -1, record?.Painted.Back);
    }

    private void Replay(MeshRenderer renderer, Mesh mesh, Material front, float alpha, PaintedMesh painted)
    {
        if (!painted.Reached)
            return;

        ReplaySide(painted.Front, front, 1);
        if (renderer.BackMaterial is { } back)
            ReplaySide(painted.Back, back, -1);

        void ReplaySide(PaintedMesh.Side side, Material material, float sign)
        {
            var finish = material.Finish;
            if (side.State == PaintedMesh.SideState.Skipped || !context.Use(finish.Brush))
                return;
            if (side.State == PaintedMesh.SideState.Unusable)
            {
                // Its texture was gone when it was recorded; never so far, since a brush whose texture is gone stays so.
                Pose(renderer, mesh, front.Finish);
                DrawSide(mesh, material, alpha, sign, null);
                renderer.Painted!.Frame = -1;
                return;
            }

            if (side.PixelsPerTile is { } pixelsPerTile)
            {
                finish.Brush.Texture?.Sharpen(pixelsPerTile);
                context.List.HasHardEdges |= finish.Brush.HasHardEdge;
            }

            context.List.AddTriangles(side.Corners);
        }
    }

    private PaintedMesh.Inputs InputsOf(MeshRenderer renderer, Material front, float alpha)
    {
        var frontFinish = front.Finish;
        var curled = !frontFinish.UpperCurl.IsFlat || !frontFinish.LowerCurl.IsFlat;
        var back = renderer.BackMaterial;
        var backFinish = back?.Finish;
        return new PaintedMesh.Inputs(
            renderer.Node.LocalToWorld, curled ? renderer.Node.Rotation : default,
            frontFinish, frontFinish.Version, front.IgnoreVertexColors,
            backFinish, backFinish?.Version ?? 0, back?.IgnoreVertexColors ?? false,
            alpha, context.WorldToClip, context.List.Width, context.List.Height, _eye, _forward,
            _light.Direction, _light.Intensity, _ambient);
    }

    public void DrawShadow(MeshRenderer renderer, float alpha)
    {
        if (renderer is not { Mesh: { } mesh, Material.Finish: var finish, ShadowPlane: { } plane } || !Pose(renderer, mesh, finish))
            return;

        if (!_shadows.Begin(plane, _light, alpha * finish.Tint.W, finish.Brush))
            return;

        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var corners = mesh.Triangles.AsSpan(i, 3);
            if (renderer.BackMaterial is not null || Facing(corners, out _) > 0)
                _shadows.Cast(corners, _points, mesh.Uv);
        }
    }

    /// <summary>Takes the mesh's vertices to world space; false if it is scaled to nothing.</summary>
    private bool Pose(MeshRenderer renderer, Mesh mesh, Finish finish)
    {
        if (_points.Length < mesh.Vertices.Length)
            (_points, _normals) = (new Vector3[mesh.Vertices.Length], new Vector3[mesh.Vertices.Length]);

        ref readonly var world = ref renderer.Node.LocalToWorld;
        var area = Vector3.Cross(world.X.AsVector3(), world.Y.AsVector3());
        _handedness = Vector3.Dot(area, world.Z.AsVector3()) < 0 ? -1 : 1;
        _curled = !finish.UpperCurl.IsFlat || !finish.LowerCurl.IsFlat;
        var rotation = _curled ? renderer.Node.Rotation : default;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            var point = mesh.Vertices[i];
            if (_curled)
            {
                var normal = -Vector3.UnitZ;
                finish.UpperCurl.Bend(mesh.Vertices[i], ref point, ref normal);
                finish.LowerCurl.Bend(mesh.Vertices[i], ref point, ref normal);
                _normals[i] = Vector3.Transform(normal, rotation);
            }

            _points[i] = Vector3.Transform(point, world);
        }

        return area != Vector3.Zero;
    }

    private bool IsOutOfView(ReadOnlySpan<Vector3> points)
    {
        // How far the points reach inside each of the four sides of the view.
        var reach = new Vector4(float.MinValue);
        foreach (var point in points)
        {
            var clip = Vector4.Transform(point, context.WorldToClip);
            reach = Vector4.MaxNative(reach, new Vector4(clip.W) + new Vector4(clip.X, -clip.X, clip.Y, -clip.Y));
        }

        return Vector4.LessThanAny(reach, Vector4.Zero);
    }

    private void DrawSide(Mesh mesh, Material material, float alpha, float side, PaintedMesh.Side? record)
    {
        var finish = material.Finish;
        var tint = finish.Tint * new Vector4(1, 1, 1, alpha);
        if (tint.W <= 0)
            return;
        if (!context.Use(finish.Brush))
        {
            record?.State = PaintedMesh.SideState.Unusable;
            return;
        }

        var firstCorner = context.List.Vertices.Length;

        var isPattern = material.Shader == Shader.Pattern;
        var colors = material.IgnoreVertexColors ? [] : mesh.Colors;
        var paperUv = mesh.Uv2.Length > 0 ? mesh.Uv2 : mesh.Uv;
        var textureUv = isPattern ? paperUv : mesh.Uv;
        var blank = isPattern ? Vector4.UnitW : Vector4.One;
        var isFirst = true;
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            var corners = mesh.Triangles.AsSpan(i, 3);
            var invisible = colors.Length > 0 && colors[corners[0]].A + colors[corners[1]].A + colors[corners[2]].A <= 0;
            if (invisible || Facing(corners, out var normal) * side <= 0)
                continue;

            if (isFirst)
            {
                var pixelsPerTile = textureUv.Length > 0 ? PixelsPerTile(corners, textureUv, finish.TextureScale) : 0;
                finish.Brush.Texture?.Sharpen(pixelsPerTile);
                record?.PixelsPerTile = pixelsPerTile;
                context.List.HasHardEdges |= finish.Brush.HasHardEdge;
                isFirst = false;
            }

            var shade = Shade(Vector3.Normalize(normal) * side, finish.Lit);
            var vertices = context.List.AddPolygon(3);
            for (var k = 0; k < 3; k++)
            {
                var index = corners[k];
                var color = colors.Length > 0 ? colors[index].ToVector() : blank;
                if (isPattern)
                    color = new Vector4(Vector3.One + color.AsVector3() * PatternHighlight, color.W);
                color *= tint * (_curled ? Shade(_normals[index] * side, finish.Lit) : shade);

                var uv = textureUv.Length > 0 ? textureUv[index] * finish.TextureScale : default;
                var paper = paperUv.Length > 0 ? paperUv[index] : default;
                vertices[k] = new Vertex(_points[index], uv, paper * finish.GrainScale, finish.LatticeAt(paper), Vertex.Pack(color));
            }
        }

        if (record is not null)
        {
            record.State = PaintedMesh.SideState.Drawn;
            record.Keep(context.List.Vertices[firstCorner..]);
        }
    }

    /// <summary>Positive when a triangle shows the viewer its front, negative when its back.</summary>
    private float Facing(ReadOnlySpan<int> corners, out Vector3 normal)
    {
        var first = _points[corners[0]];
        normal = Vector3.Cross(_points[corners[1]] - first, _points[corners[2]] - first) * _handedness;
        return -Vector3.Dot(normal, _eye is { } eye ? first - eye : _forward);
    }

    private float PixelsPerTile(ReadOnlySpan<int> corners, Vector2[] uv, Vector2 scale)
    {
        var origin = context.ToPixels(_points[corners[0]]);
        var pixelArea = Vector2.Cross(context.ToPixels(_points[corners[1]]) - origin, context.ToPixels(_points[corners[2]]) - origin);
        var uvArea = Vector2.Cross(uv[corners[1]] - uv[corners[0]], uv[corners[2]] - uv[corners[0]]) * scale.X * scale.Y;
        return uvArea == 0 ? 0 : MathF.Sqrt(Math.Abs(pixelArea / uvArea));
    }

    // Paper scatters light, so a face turned a little away from it is not yet dark.
    private Vector3 LightOn(Vector3 normal) => _ambient + new Vector3(_light.Intensity * (1 - Vector3.Dot(normal, _light.Direction)) / 2);

    private Vector4 Shade(Vector3 normal, float lit) => new(Vector3.Lerp(Vector3.One, LightOn(normal) / _fullLight, lit), 1);
}
