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
        return new(name, colors, [.. (file.Textures ?? []).Zip(colors, (art, color) => new PaletteTextureEntry(Texture.Load(art), color))]);
    }

    private sealed record PaletteFile(string[] Colors, string[]? Textures);
}
