using System.Text.Json;

namespace Zuna.Authoring;

/// <summary>Six colours, each with a pattern if the palette is textured, and the folder of content/Palettes that holds them.</summary>
public sealed record Palette(string Folder, string Name, IReadOnlyList<Rgb> Colours, IReadOnlyList<string> Patterns)
{
    public const int Size = 6;

    /// <summary>The folder of the default palette, which stands beside the sets.</summary>
    public const string TopFolder = ".";

    private const double PaleLightness = 68;

    /// <summary>The level panel, which also shows through a board's holes.</summary>
    public static Rgb Panel { get; } = Rgb.Parse("07141A");

    public Rgb this[int colour] => Colours[colour - 1];

    public static IReadOnlyList<Palette> ReadAll(Workspace workspace) =>
        [.. DesignLine.Read(workspace.Design("palettes.txt")).Select(Parse)];

    public string ToJson()
    {
        var fields = new Dictionary<string, IEnumerable<string>> { ["colors"] = Colours.Select(colour => colour.ToString()) };
        if (Patterns.Count > 0)
            fields["textures"] = Patterns.Zip(Colours, Texture);

        return JsonSerializer.Serialize(fields, new JsonSerializerOptions { WriteIndented = true, NewLine = "\n" }) + "\n";
    }

    private static string Texture(string pattern, Rgb ground) => $"patterns/{pattern}-{(ground.Lab.L > PaleLightness ? "dark" : "light")}";

    private static Palette Parse(DesignLine line)
    {
        if (line.Words.Length is not (2 + Size or 2 + 2 * Size))
            throw line.Error($"a palette has a folder, a name, {Size} colours and no or {Size} patterns");

        try
        {
            return new Palette(line[0], line[1], [.. line.Words[2..(2 + Size)].Select(Rgb.Parse)], line.Words[(2 + Size)..]);
        }
        catch (FormatException)
        {
            throw line.Error("colours are written RRGGBB");
        }
    }
}
