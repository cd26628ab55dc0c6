namespace ZunaModel;

/// <summary>Loads the sets of palettes, in their colour-blind variants when that mode is on, and finds palettes by name.</summary>
public static class ResourceUtils
{
    private const string PalettesFolder = "Palettes";
    private const string StorySet = "Story";
    private const string ClassicSet = "Workshop";
    private const string SpecialSet = "Special";
    private const string ARSet = "AR";
    private const string ColourBlindSuffix = "ColourBlind";

    private static readonly WorldLocal<Dictionary<string, Palette[]>> _loadedSets = new(() => []);

    public static Palette[] GetPalettes(PaletteType type) => type switch
    {
        PaletteType.Special => GetWorkshopSpecialPalettes(),
        PaletteType.Classic => GetWorkshopClassicPalettes(),
        _ => GetAllStoryPalettes(),
    };

    /// <summary>The story's palettes, and the default one last.</summary>
    public static Palette[] GetAllStoryPalettes() => GetSet(StorySet);

    public static Palette[] GetWorkshopClassicPalettes() => GetSet(ClassicSet);

    public static Palette[] GetWorkshopSpecialPalettes() => GetSet(SpecialSet);

    public static Palette[] GetARPalettes() => GetSet(ARSet);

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
        workshop ? GetWorkshopDefault() : GetStoryPalette(Palette.DEFAULT_PALETTE_NAME)!;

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
        foreach (var set in (string[])[StorySet, ClassicSet, SpecialSet]) _loadedSets.Value.Remove(set);
    }

    private static Palette[] GetSet(string set)
    {
        if (_loadedSets.Value.TryGetValue(set, out var loaded)) return loaded;

        var folder = $"{PalettesFolder}/{set}{(SaveLoadManager.Instance.GetColourBlindMode() ? ColourBlindSuffix : "")}";
        var palettes = Content.NamesIn(folder, Palette.FileExtension).Select(name => Palette.Load(folder, name));
        if (set == StorySet) palettes = palettes.Append(Palette.Load(PalettesFolder, Palette.DEFAULT_PALETTE_NAME));
        return _loadedSets.Value[set] = [.. palettes];
    }
}
