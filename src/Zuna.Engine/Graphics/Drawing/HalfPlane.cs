namespace Zuna.Engine;

/// <summary>The side of a line through <paramref name="Point"/> toward which <paramref name="Normal"/> points.</summary>
internal readonly record struct HalfPlane(Vector2 Point, Vector2 Normal)
{
    /// <summary>Cuts a convex polygon in place and returns its new number of corners, which is at most one more.</summary>
    public int Cut(Span<Vector2> corners, int count)
    {
        Span<Vector2> before = stackalloc Vector2[count];
        corners[..count].CopyTo(before);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var (from, to) = (before[i], before[(i + 1) % count]);
            var (fromHeight, toHeight) = (Vector2.Dot(from - Point, Normal), Vector2.Dot(to - Point, Normal));
            if (fromHeight >= 0)
                corners[kept++] = from;
            if (fromHeight * toHeight < 0)
                corners[kept++] = Vector2.Lerp(from, to, fromHeight / (fromHeight - toHeight));
        }

        return kept;
    }
}
