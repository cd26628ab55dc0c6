namespace ZunaScreens;

/// <summary>The materials of rank stickers.</summary>
public static class StickerMaterials
{
    /// <summary>The material of an owned sticker of a track.</summary>
    public static Material Owned(bool icon, RankListObject ranks) => (icon, ranks.RemapColor) switch
    {
        (true, true) => Remapped("Materials/StickerBlend_IconRGB", ranks),
        (true, false) => Material.Load("Materials/StickerBlend_Icon"),
        (false, true) => Remapped("Materials/StickerBlend_ColorMap", ranks),
        (false, false) => Material.Load("Materials/StickerBlend_Flat"),
    };

    /// <summary>A copy of a remapping material, in a track's colours.</summary>
    public static Material Remapped(string name, RankListObject ranks)
    {
        var material = Material.Load(name).Copy();
        RankHelper.SetColour(material, ranks.ColorMap);
        return material;
    }

    [Material("Materials/StickerBlend_Icon")]
    private static Material Icon() => new(Shader.Plain);

    [Material("Materials/StickerBlend_IconRGB")]
    private static Material RemappedIcon() => new(Shader.Sticker);

    [Material("Materials/StickerBlend_Flat")]
    private static Material Flat() => new(Shader.Plain);

    [Material("Materials/StickerBlend_ColorMap")]
    private static Material RemappedFlat() => new(Shader.Sticker);

    // Each channel is mapped to its share of the brightness, which leaves a grey print of the figure.
    [Material("Materials/Sticker_EmptyRank")]
    private static Material Empty()
    {
        var paper = Color.FromHex("C4D6D2");
        return new Material(Shader.Sticker).Set("_Alpha", 0.3f)
            .Set("_ColorR", paper.Shaded(0.3f)).Set("_ColorG", paper.Shaded(0.59f)).Set("_ColorB", paper.Shaded(0.11f));
    }

    [Material("Materials/Sticker_BlendCurlFront")]
    private static Material CurlFront() => Curling(Shader.Plain);

    [Material("Materials/Sticker_BlendCurlFrontRGB")]
    private static Material RemappedCurlFront() => Curling(Shader.Sticker);

    [Material("Materials/Sticker_BlendCurlBackRGB")]
    private static Material CurlBack() => Curling(Shader.Silhouette).Set("_Color", Theme.Cream);

    private static Material Curling(Shader shader) => new Material(shader).Set("_Lit", 1).Set("_Radius1", 0.35f);
}
