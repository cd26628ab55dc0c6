namespace ZunaRender;

/// <summary>The test for tall screens with a notch.</summary>
public static class LayoutHelper
{
    private const float MaxNotchedRatio = 0.47f;

    public static bool IsIphoneX() => MathF.Min(Display.AspectRatio, 1 / Display.AspectRatio) <= MaxNotchedRatio;
}
