namespace ZunaModel;

/// <summary>The way a fold travels across the lattice, or a tutorial arrow points. Folds use the first six.</summary>
public enum Direction
{
    Up,
    Down,
    UpLeft,
    UpRight,
    DownLeft,
    DownRight,
    Right,
    Left,
}
