namespace Zuna.Engine;

/// <summary>A rectangle of whole pixels, y up. The right and top edges are not part of it.</summary>
public readonly record struct PixelBox(int Left, int Bottom, int Right, int Top)
{
    public int Width => Math.Max(0, Right - Left);

    public int Height => Math.Max(0, Top - Bottom);

    public PixelBox Intersect(PixelBox other) =>
        new(Math.Max(Left, other.Left), Math.Max(Bottom, other.Bottom), Math.Min(Right, other.Right), Math.Min(Top, other.Top));
}
