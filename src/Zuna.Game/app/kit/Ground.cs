/*
 * Builds the sheet's material, with the horizontal grain scale following the screen's shape: about
 * 7.1 against 4 at 16:9.
 */
namespace ZunaUI;

/// <summary>The sheet that all menus lie on.</summary>
public static class Ground
{
    public const string MaterialName = "Materials/Ground";

    [Material(MaterialName)]
    private static Material Build() =>
        new Material(Shader.Paper) { Texture = Texture.Load("ground") }
            .Set("_Grain", 0.35f).Set("_GrainScale", new Vector4(4 * Display.AspectRatio, 4, 0, 0));
}
