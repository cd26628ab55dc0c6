using System.Text.Json;

namespace Zuna.Engine;

/// <summary>Every text that a player reads, by key.</summary>
public static class Texts
{
    public const string LanguageCode = "en";

    private static readonly Dictionary<string, string> _table = Load();

    public static bool Has(string key) => _table.ContainsKey(key);

    /// <summary>A missing key is a fault, and stands for its text.</summary>
    public static string Get(string key)
    {
        if (_table.TryGetValue(key, out var text))
            return text;

        Log.Fault($"No text has the key {key}.");
        return key;
    }

    /// <summary>The text with a placeholder, such as "[NUM]", filled in.</summary>
    public static string Get(string key, string placeholder, object value) => Get(key).Replace(placeholder, value.ToString());

    private static Dictionary<string, string> Load()
    {
        using var document = JsonDocument.Parse(Content.ReadText($"text/{LanguageCode}.json"));
        return document.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.GetString()!);
    }
}
