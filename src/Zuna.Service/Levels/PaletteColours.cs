using System.Collections.Frozen;
using System.Globalization;
using System.Text.Json;

namespace Zuna.Service;

/// <summary>The flat colours of the game's palettes, by name, read the first time that a picture needs them.</summary>
internal static class PaletteColours
{
    private const string Prefix = "palettes/";

    /// <summary>The sets in the order in which the game looks a name up.</summary>
    private static readonly string[] _sets = ["Story", "Workshop", "Special", "AR"];

    /// <summary>What the workshop gives a level whose palette this build does not know.</summary>
    private const string Fallback = "Workshop/1WDefault";

    private static readonly Lazy<FrozenDictionary<string, uint[]>> _byName = new(Load);

    /// <summary>The slots of the named palette as 0xRRGGBB, or of the workshop's default one.</summary>
    public static uint[] Of(string? name) =>
        _sets.Select(set => _byName.Value.GetValueOrDefault($"{set}/{name}")).FirstOrDefault(found => found is not null)
        ?? _byName.Value[Fallback];

    private static FrozenDictionary<string, uint[]> Load()
    {
        var assembly = typeof(PaletteColours).Assembly;
        return assembly.GetManifestResourceNames().Where(name => name.StartsWith(Prefix, StringComparison.Ordinal)).ToFrozenDictionary(
            name => name[Prefix.Length..],
            name =>
            {
                using var stream = assembly.GetManifestResourceStream(name)!;
                using var json = JsonDocument.Parse(stream);
                return json.RootElement.GetProperty("colors").EnumerateArray()
                    .Select(colour => uint.Parse(colour.GetString()!, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
                    .ToArray();
            });
    }
}
