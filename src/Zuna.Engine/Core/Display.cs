namespace Zuna.Engine;

/// <summary>
/// The virtual display. Screen points run from (0, 0) at its lower left to <see cref="Size"/>, whatever the window's size.
/// </summary>
public static class Display
{
    public const float Height = 2048;

    public static float AspectRatio => World.Current.Options.AspectRatio;

    public static float Width => Height * AspectRatio;

    public static Vector2 Size => new(Width, Height);
}
