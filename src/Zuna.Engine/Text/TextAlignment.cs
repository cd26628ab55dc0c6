namespace Zuna.Engine;

/// <summary>Where text sits in its rectangle, in reading order over a three by three grid.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
