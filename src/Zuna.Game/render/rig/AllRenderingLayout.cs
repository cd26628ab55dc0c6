namespace ZunaRender;

/// <summary>The rendering rig, and the two pictures that cameras spread behind what they see.</summary>
public static class AllRenderingLayout
{
    public const string BoardBackground = "Materials/BoardBackground";
    public const string PopupDimmer = "Materials/PopupDimmer";

    /// <summary>The table that the board lies on: dark, so that every palette and the brown wrap stand out from it.</summary>
    [Material(BoardBackground)]
    private static Material Table() => new Material(Shader.Pattern)
        .Set("_Texture", Texture.Load("board/table"))
        .Set("_BaseColor", Theme.Panel)
        .Set("_Grain", 0.6f)
        .Set("_GrainScale", new Vector2(3, 4));

    [Material(PopupDimmer)]
    private static Material Dimmer() => new(Shader.Plain) { Color = Theme.Panel };

    [Template(AllRendering.TemplateName)]
    private static AllRendering Build()
    {
        var sun = Sun();
        var rig = new AllRendering
        {
            MenuCamera = new Camera
            {
                Depth = CameraDepth.Menu,
                Layers = Layers.LevelSelectUI | Layers.PreloadAndMenuUI,
                Backdrop = Material.Load(Ground.MaterialName),
            }.OnNode("Menu Camera"),
            PuzzleCamera = new Camera { Depth = CameraDepth.Puzzle, Layers = Layers.PuzzleTiles | Layers.PuzzleEdges, Near = 20, Far = 400 }
                .OnNode("Puzzle Camera")
                .With(new PuzzleBackgroundStandard { MyMaterial = Material.Load(BoardBackground), LightWithShadows = sun }),
            LightingHQ = sun.OnNode("Lighting HQ").Node,
            LightingLQ = Sun(shadowStrength: 0).OnNode("Lighting LQ").Hidden().Node,
        };
        return rig.OnNode(AllRendering.TemplateName).Tagged(AllRendering.TemplateName)
            .Containing(rig.MenuCamera, rig.PuzzleCamera, rig.LightingHQ, rig.LightingLQ);
    }

    /// <summary>Soft light from the upper left, low enough for a standing fold to throw a shadow about its own length.</summary>
    private static Light Sun(float shadowStrength = 1) =>
        new() { Direction = new(0.55f, -0.75f, 1), Intensity = 0.42f, ShadowStrength = shadowStrength };
}
