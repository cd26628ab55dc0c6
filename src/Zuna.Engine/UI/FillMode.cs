namespace Zuna.Engine;

/// <summary>The way in which a partly filled image grows. The turning ones start at the top.</summary>
public enum FillMode
{
    None,
    Right,
    Left,
    Up,
    Down,
    Clockwise,
    CounterClockwise,
}
