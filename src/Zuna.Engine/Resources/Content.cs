using System.Text.Json;

namespace Zuna.Engine;

/// <summary>The files that ship with the game, by their path inside the content folder.</summary>
public static class Content
{
    /// <summary>A file that tells the game's content folder from any other of that name.</summary>
    private const string Landmark = "text/en.json";

    private static readonly JsonSerializerOptions _json = new(JsonSerializerDefaults.Web);

    /// <summary>The game's "content" folder: the nearest beside or above the program.</summary>
    public static string Folder { get; } = FindFolder();

    public static string PathOf(string name) => Path.Combine(Folder, name);

    public static bool Exists(string name) => File.Exists(PathOf(name));

    public static string ReadText(string name) => File.ReadAllText(PathOf(name));

    public static T ReadJson<T>(string name) =>
        JsonSerializer.Deserialize<T>(File.ReadAllBytes(PathOf(name)), _json) ?? throw new InvalidDataException($"{name} is empty.");

    /// <summary>The names, without their extension, of a folder's files of one kind, in order. A missing folder has none.</summary>
    public static string[] NamesIn(string folder, string extension) =>
        Directory.Exists(PathOf(folder))
            ? [.. Directory.GetFiles(PathOf(folder), "*" + extension)
                .Select(path => Path.GetFileNameWithoutExtension(path))
                .Order(StringComparer.Ordinal)]
            : [];

    private static string FindFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, Landmark)))
                return candidate;
        }

        throw new DirectoryNotFoundException($"There is no content folder beside or above {AppContext.BaseDirectory}.");
    }
}
