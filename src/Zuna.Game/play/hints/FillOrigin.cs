namespace ZunaHints;

/// <summary>The side at which a ring starts to fill, in quarter turns anticlockwise from the bottom.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
