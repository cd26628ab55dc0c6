namespace Zuna.Engine;

/// <summary>A distance for each side of a rectangle.</summary>
public readonly record struct Edges(float Left, float Top, float Right, float Bottom)
{
    public Edges(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical)
    {
    }

    /// <summary>What they add to a width and a height.</summary>
    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Edges(float all) => new(all, all);
}
