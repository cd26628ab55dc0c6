/*
 * Builds materials for the paths named in the attributes. ScoreIcon loads its paper and gold by
 * these same paths and copies them, so a path has to change on both sides together.
 */
namespace ZunaScreens;

/// <summary>The materials of the folded hexagons of badges and of the main menu. The pre-lit ones serve low-power mode.</summary>
public static class PaperMaterials
{
    [Material("Materials/ScorePaper")]
    private static Material Badge() => new(Shader.Hexagon);

    [Material("Materials/ScorePaperPrelit")]
    private static Material PrelitBadge() => Prelit();

    [Material("Materials/ScorePaperFront")]
    private static Material FrontBadge() => Prelit();

    [Material("Materials/ScorePaperMenu")]
    private static Material Menu() => new Material(Shader.Hexagon).Set("_GrainScale", 1.2f);

    [Material("Materials/ScorePaperPrelitMenu")]
    private static Material PrelitMenu() => Prelit();

    [Material("Materials/ScorePaperPrelitWS")]
    private static Material PrelitWorkshop() => Prelit();

    [Material("Materials/StickerGold_Flat")]
    private static Material Gold() => new(Shader.Plain);

    /// <summary>
    /// Calling the factory directly makes a second gold material, separate from the one above.
    /// </summary>
    [Material("Materials/StickerGold_FlatFront")]
    private static Material FrontGold() => Gold();

    /// <summary>
    /// Shared by the four prelit variants, so a change here alters badges, menu and workshop alike.
    /// </summary>
    private static Material Prelit() => new Material(Shader.Hexagon).Set("_Lit", 0).Set("_Grain", 0);
}
