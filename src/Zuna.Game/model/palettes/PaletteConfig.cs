namespace ZunaModel;

/// <summary>How many complete story pages unlock each classic palette of the workshop.</summary>
public static class PaletteConfig
{
    public static IReadOnlyDictionary<string, int> PALETTE_UNLOCKS { get; } = new Dictionary<string, int>
    {
        [LevelInfo.DEFAULT_WORKSHOP_PALETTE] = 2,
        ["2Simplestripe"] = 4,
        ["3Hexy"] = 6,
        ["4Tritarg"] = 8,
        ["5Nuc"] = 10,
        ["6Corvy"] = 12,
        ["7Reflect"] = 14,
        ["8SJoin"] = 16,
        ["9Threegrid"] = 19,
    };

    /// <summary>-1 for a palette that is not a classic one.</summary>
    public static int PagesRequiredForPalette(string palette) => PALETTE_UNLOCKS.GetValueOrDefault(palette, -1);

    /// <summary>The palette that exactly this many pages unlock, or the workshop's default.</summary>
    public static string GetPaletteForPagesUnlocked(int pages) =>
        PALETTE_UNLOCKS.FirstOrDefault(unlock => unlock.Value == pages).Key ?? LevelInfo.DEFAULT_WORKSHOP_PALETTE;
}
