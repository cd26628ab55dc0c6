namespace ZunaModel;

/// <summary>The colours, or patterned papers, in which a level is drawn. Colour number n shows slot n - 1.</summary>
public sealed class Palette(string name, Color[] colors, PaletteTextureEntry[] textures)
{
    public const string DEFAULT_PALETTE_NAME = "Default";
    public const string FileExtension = ".json";

    public string Name { get; } = name;

    public Color[] Colors { get; } = colors;

    /// <summary>The slots of a textured palette; empty for a flat one.</summary>
    public PaletteTextureEntry[] Textures { get; } = textures;

    public bool UsesTexture => Textures.Length > 0;

    /// <summary>Reads a palette of the content.</summary>
    public static Palette Load(string folder, string name)
    {
        var file = Content.ReadJson<PaletteFile>($"{folder}/{name}{FileExtension}");
        Color[] colors = [.. file.Colors.Select(hex => Color.FromHex(hex))];
        var art = file.Textures ?? [];

        // Each patterned paper with its colour, as far as both go. Indexed, so that no enumerator over colours is compiled in the
        // frame that first shows a patterned palette.
        var textures = new PaletteTextureEntry[Math.Min(art.Length, colors.Length)];
        for (var slot = 0; slot < textures.Length; slot++)
            textures[slot] = new PaletteTextureEntry(Texture.Load(art[slot]).RasteriseAhead(), colors[slot]);
        return new(name, colors, textures);
    }

    private sealed record PaletteFile(string[] Colors, string[]? Textures);
}
