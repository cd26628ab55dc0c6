namespace Zuna.Desktop;

/// <summary>
/// Finds what of a list can be seen, so that a software renderer, which shades every fragment it is given, is given few that a
/// later layer paints over: the opaque upright rectangles that the batches from some point on fill may hide most of the picture,
/// or all of it, and then what comes before them, the clear too, need only be drawn in the few boxes round what is left. Only the
/// samples that a rectangle surely covers count, so the picture is the same to the last bit.
/// </summary>
/// <param name="subpixelBits">
/// How finely the driver places a corner within its pixel, in bits. A side must pass a sample by twice that step to be sure of it.
/// </param>
internal sealed class Overdraw(int subpixelBits)
{
    private readonly float _margin = MathF.ScaleB(2, -subpixelBits);
    private readonly List<Box> _cover = [];
    private readonly Dictionary<(Vector2 From, Vector2 To), int> _outline = [];
    private readonly List<int> _sides = [];
    private readonly List<Box> _spanning = [];
    private readonly List<Box> _left = [];
    private readonly List<PixelBox> _reach = [];
    private readonly List<Box> _own = [];
    private readonly List<Box> _covers = [];
    private readonly List<int> _hidden = [];

    /// <summary>How far, in pixels, a side that a batch's triangles do not share may lie from a side of the rectangle round them.</summary>
    private const float Tolerance = 1f / 256;

    /// <summary>
    /// Twice the area, in square pixels, below which a triangle's turn could come out the other way in the driver's reckoning.
    /// </summary>
    private const float SmallestTriangle = 0.5f;

    /// <summary>A batch of more triangles than this is not looked at as a whole, to keep the reckoning quick.</summary>
    private const int MostIndices = 3 * 4096;

    /// <summary>Rectangles smaller than this part of the picture are left out of the reckoning, which they would only slow.</summary>
    private const int SmallestPart = 64;

    /// <summary>What is left uncovered is worth drawing apart once it is no more than this part of the picture.</summary>
    private const float Worthwhile = 0.5f;

    /// <summary>Pixels round each box of what is left uncovered that are drawn as well.</summary>
    private const int Ring = 1;

    /// <summary>How many boxes what is left uncovered is drawn in at most, each a draw call more for what is drawn in them.</summary>
    private const int MostBoxes = 4;

    /// <summary>
    /// From the last <see cref="FirstSeen"/>: the boxes of pixels outside which nothing drawn before its batch, nor the clear, can be
    /// seen. Empty where nothing can, all of the picture where the batch is the first.
    /// </summary>
    public IReadOnlyList<PixelBox> Reach => _reach;

    /// <summary>
    /// From the last <see cref="FirstSeen"/>: whether its batch alone fills every sample of the picture, so that nothing before it,
    /// nor the clear, is drawn, and the picture that it leaves depends on nothing else.
    /// </summary>
    public bool FirstFillsAll { get; private set; }

    /// <summary>
    /// From the last <see cref="FindHidden"/>: where each quad starts in the list's indices that an opaque upright rectangle drawn in
    /// full after it hides, every sample that it could touch, such as a tile's shadow under the tile.
    /// </summary>
    public IReadOnlyList<int> Hidden => _hidden;

    /// <summary>
    /// Finds the quads of a list that later rectangles hide, once <see cref="FirstSeen"/> has found what is drawn in full: a rectangle
    /// of a batch before that is drawn only in part, and hides nothing. A solid quad leaves depth behind it, and the kept batch is
    /// kept as it is drawn, so neither is looked at.
    /// </summary>
    public void FindHidden(DrawList list, bool multisampled, int first, int kept)
    {
        _hidden.Clear();
        var across = multisampled ? 4 : 1;
        var picture = new Box(0, list.Width * across, 0, list.Height * across);
        var covers = _covers;
        covers.Clear();
        var batches = list.Batches;

        // A rectangle hides only what is drawn before it, so one that comes before all that may be hidden is not looked for.
        var earliest = 0;
        while (earliest < batches.Length && !MayBeHidden(batches[earliest], earliest, kept))
            earliest++;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var i = batches.Length - 1; i >= earliest; i--)
        {
            ref readonly var batch = ref batches[i];
            if (covers.Count > 0 && MayBeHidden(batch, i, kept))
                AddHidden(list, batch, across, picture, corners);
            if (i > earliest && i >= first && batch is { IsOpaque: true, Brush.Solid: false }
                && batch.Brush.Texture is not { IsDisposed: true })
                AddRectangles(list, batch, across, picture, covers);
        }

        static bool MayBeHidden(in Batch batch, int index, int kept) => !batch.Brush.Solid && index != kept;
    }

    /// <summary>
    /// Adds the quads of a batch, each drawn as 0, 1, 2 and 0, 2, 3, whose corners lie a pixel and more inside one of the rectangles
    /// found so far: the quad's two triangles lie within its corners, and the rectangle's opaque pixels replace all of theirs.
    /// </summary>
    private void AddHidden(DrawList list, in Batch batch, int across, Box picture, Span<Vector2> corners)
    {
        var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        for (var at = 0; at + 6 <= indices.Length; at += 6)
        {
            if (indices.Slice(at, 6) is not [var first, var b, var c, var d, var e, var f]
                || (b, c, d, e, f) != (first + 1, first + 2, first, first + 2, first + 3)
                || !InWindow(list, batch.Pass, first, corners))
                continue;

            var (low, high) = (Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3])),
                Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3])));
            if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
                continue;

            // What lies outside the picture has no samples to hide.
            var size = new Vector2(list.Width, list.Height);
            (low, high) = (Vector2.Clamp(low, Vector2.Zero, size), Vector2.Clamp(high, Vector2.Zero, size));
            var reach = new Box(
                    ((int)MathF.Floor(low.X) - Ring) * across, ((int)MathF.Ceiling(high.X) + Ring) * across,
                    ((int)MathF.Floor(low.Y) - Ring) * across, ((int)MathF.Ceiling(high.Y) + Ring) * across)
                .Intersect(picture);
            foreach (var cover in _covers)
            {
                if (cover.Left <= reach.Left && cover.Right >= reach.Right && cover.Bottom <= reach.Bottom && cover.Top >= reach.Top)
                {
                    _hidden.Add(batch.FirstIndex + at);
                    break;
                }
            }
        }
    }

    /// <returns>The batch from which on all that is drawn can be seen, and before which only what lies in <see cref="Reach"/>.</returns>
    public int FirstSeen(DrawList list, bool multisampled)
    {
        _reach.Clear();
        FirstFillsAll = false;
        // The samples of a pixel lie at odd eighths of it across and up; a pixel's only sample lies at its middle.
        var across = multisampled ? 4 : 1;
        var picture = new Box(0, list.Width * across, 0, list.Height * across);
        var cover = _cover;
        cover.Clear();
        var batches = list.Batches;
        for (var first = batches.Length - 1; first >= 0; first--)
        {
            ref readonly var batch = ref batches[first];
            var own = cover.Count;
            if (batch is not { IsOpaque: true, Brush.Solid: false } || batch.Brush.Texture is { IsDisposed: true }
                || !AddRectangles(list, batch, across, picture, cover) || Uncovered(cover, picture) > Worthwhile * picture.Area)
                continue;

            // Rounded out to whole pixels, and a ring more. With multisampling the driver's scissor does not keep to whole pixels: a draw
            // split by it differs in the pixels along the cut. Those of the ring are covered whole, and hide the difference.
            var whole = new PixelBox(0, 0, list.Width, list.Height);
            foreach (var left in _left)
            {
                _reach.Add(new PixelBox(
                    left.Left / across - Ring, left.Bottom / across - Ring, (left.Right + across - 1) / across + Ring,
                    (left.Top + across - 1) / across + Ring).Intersect(whole));
            }

            // What is drawn twice over the same pixels would blend twice.
            if (Overlap(_reach))
            {
                var all = _reach.Aggregate((a, b) => new PixelBox(
                    Math.Min(a.Left, b.Left), Math.Min(a.Bottom, b.Bottom), Math.Max(a.Right, b.Right), Math.Max(a.Top, b.Top)));
                _reach.Clear();
                _reach.Add(all);
            }

            if (SharesDepthWithWhatIsHidden(batches, first))
                return 0;

            if (_reach.Count == 0)
            {
                _own.Clear();
                for (var i = own; i < cover.Count; i++)
                    _own.Add(cover[i]);
                FirstFillsAll = Uncovered(_own, picture) == 0;
            }

            return first;
        }

        _reach.Add(new PixelBox(0, 0, list.Width, list.Height));
        return 0;
    }

    private static bool Overlap(List<PixelBox> boxes)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (boxes[i].Intersect(boxes[j]) is { Width: > 0, Height: > 0 })
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a solid batch that would be left out shares its pass with one that is drawn, and so leaves depth that the later one is
    /// tested against.
    /// </summary>
    private static bool SharesDepthWithWhatIsHidden(ReadOnlySpan<Batch> batches, int first)
    {
        foreach (ref readonly var hidden in batches[..first])
        {
            if (!hidden.Brush.Solid)
                continue;
            foreach (ref readonly var drawn in batches[first..])
            {
                if (drawn.Brush.Solid && drawn.Pass == hidden.Pass)
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds the samples that each upright rectangle of the batch surely covers, as its run of indices 0, 1, 2 and 0, 2, 3 draws it:
    /// two triangles that share a side leave no sample between them. Whether any was added.
    /// </summary>
    private bool AddRectangles(DrawList list, in Batch batch, int across, Box picture, List<Box> cover)
    {
        var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        var clip = new Box(batch.Clip.Left * across, batch.Clip.Right * across, batch.Clip.Bottom * across, batch.Clip.Top * across);
        if (Fill(list, batch, indices) is var (fillLeft, fillRight, fillBottom, fillTop))
        {
            var box = new Box(
                    Inward(fillLeft + Tolerance, across, up: true), Inward(fillRight - Tolerance, across, up: false) + 1,
                    Inward(fillBottom + Tolerance, across, up: true), Inward(fillTop - Tolerance, across, up: false) + 1)
                .Intersect(clip).Intersect(picture);
            if (box.Area * SmallestPart < picture.Area)
                return false;
            cover.Add(box);
            return true;
        }

        var added = false;
        Span<Vector2> corners = stackalloc Vector2[4];
        for (var at = 0; at + 6 <= indices.Length; at += 3)
        {
            if (indices.Slice(at, 6) is not [var first, var b, var c, var d, var e, var f]
                || (b, c, d, e, f) != (first + 1, first + 2, first, first + 2, first + 3)
                || !InWindow(list, batch.Pass, first, corners) || Rectangle(corners) is not var (left, right, bottom, top))
                continue;

            var box = new Box(
                    Inward(left, across, up: true), Inward(right, across, up: false) + 1,
                    Inward(bottom, across, up: true), Inward(top, across, up: false) + 1)
                .Intersect(clip).Intersect(picture);
            if (box.Area * SmallestPart < picture.Area)
                continue;
            cover.Add(box);
            added = true;
        }

        return added;
    }

    /// <summary>
    /// The upright rectangle that a batch's triangles fill without a gap, if they do: all turn the same way, the sides that they do
    /// not share lie on the sides of the rectangle round them all, and their areas add up to its area. Then each point inside is
    /// within as many triangles as the outline of their sides goes round it, once; and triangles that share a side leave no sample
    /// on it undrawn.
    /// </summary>
    private (float Left, float Right, float Bottom, float Top)? Fill(DrawList list, in Batch batch, ReadOnlySpan<int> indices)
    {
        if (indices.Length is < 6 or > MostIndices)
            return null;

        var (view, size) = (list.Views[batch.Pass], new Vector2(list.Width, list.Height));
        var (low, high, area) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), 0.0);
        var outline = _outline;
        outline.Clear();
        Span<Vector2> corners = stackalloc Vector2[3];
        for (var at = 0; at + 3 <= indices.Length; at += 3)
        {
            for (var i = 0; i < 3; i++)
            {
                var clip = Vector4.Transform(new Vector4(list.Vertices[indices[at + i]].Position, 1), view);
                if (clip.W <= 0 || clip.Z < 0 || clip.Z > clip.W)
                    return null;
                corners[i] = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * size;
                (low, high) = (Vector2.Min(low, corners[i]), Vector2.Max(high, corners[i]));
            }

            var twice = Cross(corners[1] - corners[0], corners[2] - corners[0]);
            if (Math.Abs(twice) < SmallestTriangle)
                return null;
            if (twice < 0)
                (corners[1], corners[2]) = (corners[2], corners[1]);
            area += Math.Abs(twice) / 2;
            for (var i = 0; i < 3; i++)
            {
                var (from, to) = (corners[i], corners[(i + 1) % 3]);
                if (!outline.Remove((to, from)))
                    outline[(from, to)] = outline.GetValueOrDefault((from, to)) + 1;
            }
        }

        var bounds = (high - low).X * (double)(high - low).Y;
        if (bounds <= 0 || Math.Abs(area / bounds - 1) > 0.25)
            return null;
        foreach (var (from, to) in outline.Keys)
        {
            if (!(OnSide(from.X, to.X, low.X) || OnSide(from.X, to.X, high.X)
                  || OnSide(from.Y, to.Y, low.Y) || OnSide(from.Y, to.Y, high.Y)))
                return null;
        }

        return (low.X, high.X, low.Y, high.Y);

        static bool OnSide(float from, float to, float side) => Math.Abs(from - side) <= Tolerance && Math.Abs(to - side) <= Tolerance;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The first (or last) sample across or up that a side surely has on its inner side.</summary>
    private int Inward(float side, int across, bool up)
    {
        var sample = (side + (up ? _margin : -_margin)) * across - 0.5f;
        return (int)Math.Clamp(up ? MathF.Ceiling(sample) : MathF.Floor(sample), -1, int.MaxValue / 2);
    }

    /// <summary>Where four corners fall in the window, in pixels from its lower left; false if any is behind the eye or cut off.</summary>
    private static bool InWindow(DrawList list, int pass, int first, Span<Vector2> corners)
    {
        var view = list.Views[pass];
        for (var i = 0; i < corners.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(list.Vertices[first + i].Position, 1), view);
            if (clip.W <= 0 || clip.Z < 0 || clip.Z > clip.W)
                return false;
            corners[i] = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * new Vector2(list.Width, list.Height);
        }

        return true;
    }

    /// <summary>The sides of four corners that make an upright rectangle, going round it; null if they do not.</summary>
    private static (float Left, float Right, float Bottom, float Top)? Rectangle(ReadOnlySpan<Vector2> corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var (corner, next, after) = (corners[i], corners[(i + 1) % 4], corners[(i + 2) % 4]);
            var upright = corner.X == next.X && next.Y == after.Y && corner.Y != next.Y && next.X != after.X;
            var lying = corner.Y == next.Y && next.X == after.X && corner.X != next.X && next.Y != after.Y;
            if (!upright && !lying)
                return null;
        }

        var (low, high) = (Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
        return (low.X, high.X, low.Y, high.Y);
    }

    /// <summary>
    /// Finds the samples of a box that none of the others hold, a strip at a time between their left and right sides, and gathers
    /// them into a few boxes in <see cref="_left"/>. The samples in those boxes, which may hold some that are covered too.
    /// </summary>
    private long Uncovered(List<Box> boxes, Box whole)
    {
        var sides = _sides;
        sides.Clear();
        sides.Add(whole.Left);
        sides.Add(whole.Right);
        foreach (var box in boxes)
        {
            sides.Add(Math.Clamp(box.Left, whole.Left, whole.Right));
            sides.Add(Math.Clamp(box.Right, whole.Left, whole.Right));
        }

        sides.Sort();
        _left.Clear();
        var spanning = _spanning;
        for (var strip = 0; strip + 1 < sides.Count; strip++)
        {
            var (from, to, reached) = (sides[strip], sides[strip + 1], whole.Bottom);
            if (from == to)
                continue;

            spanning.Clear();
            foreach (var box in boxes)
            {
                if (box.Left <= from && box.Right >= to)
                    spanning.Add(box);
            }

            spanning.Sort(static (a, b) => a.Bottom.CompareTo(b.Bottom));
            foreach (var box in spanning)
            {
                if (reached >= whole.Top)
                    break;
                if (box.Bottom > reached)
                    Gather(new Box(from, to, reached, Math.Min(box.Bottom, whole.Top)));
                reached = Math.Max(reached, box.Top);
            }

            if (reached < whole.Top)
                Gather(new Box(from, to, reached, whole.Top));
        }

        var samples = 0L;
        foreach (var box in _left)
            samples += box.Area;
        return samples;
    }

    /// <summary>Adds a gap to the box that it adds least to, or to a box of its own while there are few.</summary>
    private void Gather(Box gap)
    {
        var (best, waste) = (-1, long.MaxValue);
        for (var i = 0; i < _left.Count; i++)
        {
            var grown = _left[i].Include(gap).Area - _left[i].Area - gap.Area;
            if (grown < waste)
                (best, waste) = (i, grown);
        }

        if (best >= 0 && (waste <= 0 || _left.Count == MostBoxes))
            _left[best] = _left[best].Include(gap);
        else
            _left.Add(gap);
    }

    /// <summary>Samples from left and bottom up to, but not including, right and top.</summary>
    private readonly record struct Box(int Left, int Right, int Bottom, int Top)
    {
        public long Area => (long)Math.Max(0, Right - Left) * Math.Max(0, Top - Bottom);

        public Box Intersect(Box other) => new(
            Math.Max(Left, other.Left), Math.Min(Right, other.Right), Math.Max(Bottom, other.Bottom), Math.Min(Top, other.Top));

        /// <summary>The bounds of both.</summary>
        public Box Include(Box other) => new(
            Math.Min(Left, other.Left), Math.Max(Right, other.Right), Math.Min(Bottom, other.Bottom), Math.Max(Top, other.Top));
    }
}
