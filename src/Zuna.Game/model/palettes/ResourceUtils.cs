namespace ZunaModel;

/// <summary>Loads the sets of palettes, in their colour-blind variants when that mode is on, and finds palettes by name.</summary>
public static class ResourceUtils
{
    private const string PALETTES_DIRECTORY = "Palettes";
    private const string STORY_PALETTES_PATH = "Story";
    private const string WORKSHOP_CLASSIC_PALETTES_PATH = "Workshop";
    private const string WORKSHOP_SPECIAL_PALETTES_PATH = "Special";
    private const string AR_PALETTES_PATH = "AR";
    private const string DEFAULT_PALETTE = "Default";
    private const string COLOUR_BLIND_PATH = "ColourBlind";

    private static readonly WorldLocal<Dictionary<string, Palette[]>> _loadedSets = new(() => []);

    public static Palette[] GetPalettes(PaletteType type) => type switch
    {
        PaletteType.Special => GetWorkshopSpecialPalettes(),
        PaletteType.Classic => GetWorkshopClassicPalettes(),
        _ => GetAllStoryPalettes(),
    };

    /// <summary>The story's palettes, and the default one last.</summary>
    public static Palette[] GetAllStoryPalettes() => GetSet(STORY_PALETTES_PATH);

    public static Palette[] GetWorkshopClassicPalettes() => GetSet(WORKSHOP_CLASSIC_PALETTES_PATH);

    public static Palette[] GetWorkshopSpecialPalettes() => GetSet(WORKSHOP_SPECIAL_PALETTES_PATH);

    public static Palette[] GetARPalettes() => GetSet(AR_PALETTES_PATH);

    /// <summary>The palette of a name, a story palette before any other; failing that the default, or null.</summary>
    public static Palette? GetPaletteForName(string? name, bool workshop, bool giveDefault) =>
        GetStoryPalette(name) ?? GetAnyPalette(name) ?? (giveDefault ? GetPaletteDefault(workshop) : null);

    /// <summary>The palette to draw a level in. A story level takes its page's, which is its id without the last character.</summary>
    public static Palette GetPaletteForLevel(LevelInfo level, bool workshop) =>
        (level is { Type: LevelType.Story, GUID: [.. var page, _] } ? GetPaletteForName(page, workshop, giveDefault: false) : null)
        ?? GetPaletteForName(level.Palette, workshop, giveDefault: false)
        ?? GetPaletteDefault(workshop);

    public static Palette GetWorkshopDefault() => GetWorkshopPalette(LevelInfo.DEFAULT_WORKSHOP_PALETTE) ?? GetPaletteDefault(false);

    public static Palette GetPaletteDefault(bool workshop) =>
        workshop ? GetWorkshopDefault() : GetStoryPalette(Palette.DEFAULT_PALETTE_NAME) ?? GetAllStoryPalettes()[0];

    public static Palette? GetStoryPalette(string? name) => GetPaletteGenericForName(name, GetAllStoryPalettes());

    public static Palette? GetWorkshopPalette(string? name) =>
        GetPaletteGenericForName(name, GetWorkshopClassicPalettes()) ?? GetPaletteGenericForName(name, GetWorkshopSpecialPalettes());

    public static Palette? GetAnyPalette(string? name) =>
        GetWorkshopPalette(name) ?? GetPaletteGenericForName(name, GetARPalettes()) ?? GetStoryPalette(name);

    public static Palette? GetPaletteGenericForName(string? name, Palette[] palettes) =>
        Array.Find(palettes, palette => palette.Name == name);

    /// <summary>Forgets all sets but the AR one, so that they load again in the variant that is wanted now.</summary>
    public static void ClearLoadedPalettes()
    {
        foreach (var set in (string[])[STORY_PALETTES_PATH, WORKSHOP_CLASSIC_PALETTES_PATH, WORKSHOP_SPECIAL_PALETTES_PATH])
            _loadedSets.Value.Remove(set);
    }

    private static Palette[] GetSet(string set)
    {
        if (_loadedSets.Value.TryGetValue(set, out var loaded)) return loaded;

        var folder = $"{PALETTES_DIRECTORY}/{set}{(SaveLoadManager.Instance.GetColourBlindMode() ? COLOUR_BLIND_PATH : "")}";
        var palettes = Content.NamesIn(folder, Palette.FileExtension).Select(name => Palette.Load(folder, name));
        if (set == STORY_PALETTES_PATH) palettes = palettes.Append(Palette.Load(PALETTES_DIRECTORY, DEFAULT_PALETTE));
        return _loadedSets.Value[set] = [.. palettes];
    }
}
