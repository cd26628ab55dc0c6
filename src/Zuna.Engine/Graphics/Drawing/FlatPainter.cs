namespace Zuna.Engine;

/// <summary>Draws rectangles in a node's plane, on whole pixels where the plane lies square to the screen.</summary>
internal sealed class FlatPainter(DrawContext context)
{
    /// <summary>The side of a tile of grain, in canvas units.</summary>
    private const float GrainTile = 512;

    private const int MostCorners = 6;

    private Vector3 _origin;
    private Vector3 _right;
    private Vector3 _up;
    private Vector2 _pixelOrigin;
    private Finish? _finish;
    private Rect _frame;

    /// <summary>Pixels per unit of the plane.</summary>
    public Vector2 Scale { get; private set; }

    /// <summary>Whether the plane is upright and not mirrored, so that it can be snapped to pixels.</summary>
    public bool IsSquare { get; private set; }

    /// <summary>Moves to a node's plane; false when nothing within <paramref name="bounds"/> could be seen.</summary>
    public bool Enter(Node node, Rect bounds)
    {
        ref readonly var world = ref node.LocalToWorld;
        (_origin, _right, _up) = (world.Translation, world.X.AsVector3(), world.Y.AsVector3());

        // Measured over a long reach, since a single unit would drown in rounding.
        const float Reach = 256;
        _pixelOrigin = context.ToPixels(_origin);
        var right = (context.ToPixels(_origin + _right * Reach) - _pixelOrigin) / Reach;
        var up = (context.ToPixels(_origin + _up * Reach) - _pixelOrigin) / Reach;
        Scale = new Vector2(right.Length(), up.Length());
        IsSquare = right.X > 0 && up.Y > 0 && Math.Abs(right.Y) + Math.Abs(up.X) < 1e-4f * Scale.X;

        var center = _pixelOrigin + right * bounds.Center.X + up * bounds.Center.Y;
        var half = (Vector2.Abs(right * bounds.Width) + Vector2.Abs(up * bounds.Height)) / 2;
        var clip = context.Clip;
        return Math.Min(Scale.X, Scale.Y) > 1e-3f
            && center.X + half.X > clip.Left && center.X - half.X < clip.Right
            && center.Y + half.Y > clip.Bottom && center.Y - half.Y < clip.Top;
    }

    /// <summary>
    /// Whether a rectangle of the plane lands on any pixel that may be drawn. <see cref="Enter"/> allows for all that a drawable
    /// might reach beyond its rectangle; this tells, once it knows, whether what it draws could show at all.
    /// </summary>
    public bool Reaches(Rect rect)
    {
        if (!InPixels(rect, out var min, out var max))
            return true;

        // No sample of a pixel lies this near its side, so a rectangle that only touches the clip, as a panel slid out of view
        // does, covers none; and the renderer's own rounding of the corners comes nowhere near it.
        const float Touch = 1 / 16f;
        var clip = context.Clip;
        return max.X > clip.Left + Touch && min.X < clip.Right - Touch && max.Y > clip.Bottom + Touch && min.Y < clip.Top - Touch;
    }

    /// <summary>
    /// Whether a rectangle of the plane lies within the clip's own width and height of it, as a picture on the page beside the one
    /// in view does.
    /// </summary>
    public bool IsNear(Rect rect)
    {
        if (!InPixels(rect, out var min, out var max))
            return false;

        var clip = context.Clip;
        var (across, up) = (clip.Right - clip.Left, clip.Top - clip.Bottom);
        return max.X > clip.Left - across && min.X < clip.Right + across && max.Y > clip.Bottom - up && min.Y < clip.Top + up;
    }

    /// <summary>The nearest point that lies on a corner of a pixel.</summary>
    public Vector2 Snap(Vector2 point)
    {
        // The nudge keeps a point that is exactly between two pixels from flickering between them.
        var pixel = Vector2.Round(_pixelOrigin + point * Scale + new Vector2(0.01f));
        return IsSquare ? (pixel - _pixelOrigin) / Scale : point;
    }

    public bool CoversViewport(Rect rect)
    {
        var (min, max) = (_pixelOrigin + rect.Min * Scale, _pixelOrigin + rect.Max * Scale);
        return IsSquare && context.Clip == context.Viewport
            && min.X < 0.5f && min.Y < 0.5f && max.X > context.List.Width - 0.5f && max.Y > context.List.Height - 0.5f;
    }

    /// <summary>Sets the brush and, for a material, the rectangle over which its facets run from 0 to 1.</summary>
    public bool Use(in Brush brush, Finish? finish = null, Rect frame = default)
    {
        (_finish, _frame) = (finish, frame);
        return context.Use(brush);
    }

    public void DrawBackdrop(Finish finish)
    {
        var half = Display.Size / 2;
        context.BeginPass(Matrix4x4.CreateScale(1 / half.X, 1 / half.Y, 1));
        (_origin, _right, _up) = (Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        finish.Brush.Texture?.Fit(new Vector2(context.List.Width, context.List.Height) / finish.TextureScale);
        if (Use(finish.Brush with { Solid = false }, finish, Rect.Between(-half, half)))
            DrawQuad(-half, half, Vector2.Zero, finish.TextureScale, Vertex.Pack(finish.Tint));
    }

    /// <summary>Spreads a patch over a rectangle, in nine slices if it has a border.</summary>
    public void DrawPatch(in Patch patch, Rect rect, uint color, ReadOnlySpan<HalfPlane> keep = default)
    {
        var (min, max, region) = (rect.Min - patch.Outset, rect.Max + patch.Outset, patch.Region);
        if (patch.Border == Vector2.Zero)
        {
            DrawQuad(min, max, region.UvMin, region.UvMax, color, keep);
            return;
        }

        var border = Vector2.Min(patch.Border, (max - min) / 2);
        var uvBorder = (region.UvMax - region.UvMin) * patch.BorderPixels / region.Size * border / patch.Border;
        ReadOnlySpan<Vector2> at = [min, min + border, max - border, max];
        ReadOnlySpan<Vector2> uv = [region.UvMin, region.UvMin + uvBorder, region.UvMax - uvBorder, region.UvMax];
        for (var i = 0; i < 9; i++)
        {
            var (y, x) = Math.DivRem(i, 3);
            var (from, to) = (new Vector2(at[x].X, at[y].Y), new Vector2(at[x + 1].X, at[y + 1].Y));
            if (to.X > from.X && to.Y > from.Y)
                DrawQuad(from, to, new(uv[x].X, uv[y].Y), new(uv[x + 1].X, uv[y + 1].Y), color, keep);
        }
    }

    /// <summary>Draws the part of a rectangle that lies in at most two half planes.</summary>
    public void DrawQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, uint color, ReadOnlySpan<HalfPlane> keep = default)
    {
        if (!keep.IsEmpty)
        {
            DrawCutQuad(min, max, uvMin, uvMax, color, keep);
            return;
        }

        var corners = context.List.AddPolygon(4);
        corners[0] = VertexAt(min, uvMin, color);
        corners[1] = VertexAt(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        corners[2] = VertexAt(max, uvMax, color);
        corners[3] = VertexAt(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
    }

    private void DrawCutQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, uint color, ReadOnlySpan<HalfPlane> keep)
    {
        Span<Vector2> points = stackalloc Vector2[MostCorners] { min, new(min.X, max.Y), max, new(max.X, min.Y), default, default };
        var count = 4;
        foreach (var plane in keep)
            count = plane.Cut(points, count);
        if (count < 3)
            return;

        var corners = context.List.AddPolygon(count);
        for (var i = 0; i < count; i++)
            corners[i] = VertexAt(points[i], Vector2.Lerp(uvMin, uvMax, (points[i] - min) / (max - min)), color);
    }

    private Vertex VertexAt(Vector2 point, Vector2 uv, uint color)
    {
        var position = _origin + _right * point.X + _up * point.Y;
        var grain = point * (1 / GrainTile);
        return _finish is null
            ? new Vertex(position, uv, grain, default, color)
            : new Vertex(position, uv, grain * _finish.GrainScale, _finish.LatticeAt((point - _frame.Min) / _frame.Size), color);
    }

    /// <summary>The pixels that a rectangle of the plane spans; false if any corner of it lies behind the eye.</summary>
    private bool InPixels(Rect rect, out Vector2 min, out Vector2 max)
    {
        (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, new(rect.Min.X, rect.Max.Y), rect.Max, new(rect.Max.X, rect.Min.Y)])
        {
            var point = _origin + _right * corner.X + _up * corner.Y;
            if (Vector4.Transform(point, context.WorldToClip).W <= 0)
                return false;
            var pixel = context.ToPixels(point);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return true;
    }
}
