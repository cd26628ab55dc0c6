namespace ZunaRender;

/// <summary>The wrapping paper, and the sticker that goes on it.</summary>
public static class WrapLayout
{
    public const string FinalWrapPaper = "Materials/FinalWrapPaper";
    public const string FinalWrapPaperPrelit = "Materials/FinalWrapPaperPrelit";
    public const string IntroWrapPaperFront = "Materials/IntroWrapPaperFront";
    public const string IntroWrapPaperBack = "Materials/IntroWrapPaperBack";
    public const string Sticker = "UI/PerfectSticker";

    /// <summary>Scaled by the wrap, 0.7 of its radius, as on the badge that it lands on.</summary>
    private const float StickerHalfSize = 5;

    private const float CurlRadius = 0.3f;

    private static readonly Color _stickerBacking = Color.FromHex("F4EFE2");

    [Material(FinalWrapPaper)]
    private static Material Paper() => new Material(Shader.Hexagon) { Queue = BoardQueue.Wrap, Solid = true }.Set("_GrainScale", 0.45f);

    [Material(FinalWrapPaperPrelit)]
    private static Material PrelitPaper() => Paper().Set("_Lit", 0);

    [Material(IntroWrapPaperFront)]
    private static Material IntroFront() => new(Shader.Hexagon);

    /// <summary>Without relief, so that a flap's back looks the same whichever slot it lies on.</summary>
    [Material(IntroWrapPaperBack)]
    private static Material IntroBack() =>
        new Material(Shader.Hexagon) { Color = PaletteController.PaperBrown, IgnoreVertexColors = true }
            .Set("_NormalStrength", 0).Set("_Shadow", 0);

    [Template(Sticker)]
    private static PerfectSticker BuildSticker()
    {
        var sticker = new PerfectSticker { Curl = new() { Radius1 = CurlRadius } }.OnNode("Sticker");
        sticker.MyRenderer = new MeshRenderer
        {
            Mesh = Mesh.Sheet(),
            ShadowPlane = sticker.Node,
            Material = new Material(Shader.Paper) { Queue = BoardQueue.Sticker }.Set("_Grain", 0.5f),
            BackMaterial = new Material(Shader.Silhouette) { Queue = BoardQueue.Sticker + 1, Color = _stickerBacking }.Set("_Lit", 1),
        };
        return sticker.With(sticker.Curl).Containing(sticker.MyRenderer.OnNode("Mesh").Scaled(StickerHalfSize));
    }
}
