/*
 * Describes a rectangle whose y axis points up, deriving its other measures from Min and Size.
 */
namespace Zuna.Engine;

/// <summary>A rectangle by its lower left corner and its size.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Rect(float x, float y, float width, float height)
        : this(new Vector2(x, y), new Vector2(width, height))
    {
    }

    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size / 2;

    public float Width => Size.X;

    public float Height => Size.Y;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, size);

    public static Rect Between(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>
    /// Min is inside and Max is not, so rectangles that share an edge never both contain a point on
    /// it.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;

    /// <summary>
    /// Edges wider than the rectangle give a negative size, which contains no point.
    /// </summary>
    public Rect Inset(Edges edges) => Between(Min + new Vector2(edges.Left, edges.Bottom), Max - new Vector2(edges.Right, edges.Top));
}
