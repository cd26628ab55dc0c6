namespace ZunaScreens;

/// <summary>The materials of a card's thumbnail.</summary>
public static class CardMaterials
{
    /// <summary>The one that suits the low-power setting.</summary>
    public static Material Thumbnail =>
        Material.Load(SaveLoadManager.Instance.GetLowPowerMode() ? "Materials/CardThumbPrelit" : "Materials/CardThumb");

    [Material("Materials/CardThumb")]
    private static Material Grainy() => new Material(Shader.Plain).Set("_Grain", 0.4f);

    [Material("Materials/CardThumbPrelit")]
    private static Material Prelit() => new(Shader.Plain);
}
