namespace ZunaApp;

/// <summary>The stack of cameras, from the back to the front.</summary>
public static class CameraDepth
{
    public const float Menu = 0;
    public const float Puzzle = 10;
    public const float LevelUI = 20;
    public const float Preload = 30;
    public const float Tutorial = 40;
    public const float Overlay = 50;
    public const float Platform = 60;
}
