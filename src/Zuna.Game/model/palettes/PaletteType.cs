namespace ZunaModel;

/// <summary>The sets of palettes that the editor's picker offers.</summary>
public enum PaletteType
{
    Story,
    Classic,
    Special,
}
