namespace ZunaRender;

/// <summary>The rendering rig, the table behind the board, and the dimmer behind popups.</summary>
public static class AllRenderingLayout
{
    public const string BoardBackground = "Materials/BoardBackground";
    public const string PopupDimmer = "Materials/PopupDimmer";

    /// <summary>Behind anything that the puzzle camera sees, and large enough to fill its view from there.</summary>
    private const float TableDistance = 200, TableScale = 170;

    [Material(BoardBackground)]
    private static Material Table() =>
        new Material(Shader.Paper) { Queue = BoardQueue.Table }.Set("_Grain", 0.6f).Set("_GrainScale", new Vector2(28, 17));

    [Material(PopupDimmer)]
    private static Material Dimmer() => new(Shader.Plain) { Color = Theme.Dusk };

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
                .Containing(new MeshRenderer { Mesh = TableMesh.Build() }
                    .OnNode("Background").OnLayer(Layers.PuzzleTiles).At(0, 0, TableDistance).Scaled(TableScale)
                    .With(new PuzzleBackgroundStandard { MyMaterial = Material.Load(BoardBackground), LightWithShadows = sun })),
            LightingHQ = sun.OnNode("Lighting HQ").Node,
            LightingLQ = Sun(shadowStrength: 0).OnNode("Lighting LQ").Hidden().Node,
        };
        return rig.OnNode(AllRendering.TemplateName).Tagged(AllRendering.TemplateName).With(new AmbientForcer())
            .Containing(rig.MenuCamera, rig.PuzzleCamera, rig.LightingHQ, rig.LightingLQ);
    }

    /// <summary>Soft light from the upper left, low enough for a standing fold to throw a shadow about its own length.</summary>
    private static Light Sun(float shadowStrength = 1) =>
        new() { Direction = new(0.55f, -0.75f, 1), Intensity = 0.42f, ShadowStrength = shadowStrength };
}
