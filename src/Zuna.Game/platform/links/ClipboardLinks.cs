namespace ZunaPlatform;

/// <summary>Links on the desktop: they leave by the clipboard and arrive as the game's argument.</summary>
public sealed class ClipboardLinks : ILinkService
{
    private const string PuzzlePrefix = $"{LinkKeys.Scheme}{LinkKeys.Puzzle}?";

    public void StartSession(Action<IReadOnlyDictionary<string, string>> received)
    {
        if (Platform.Current.LaunchLink is not { } link)
            return;

        Platform.Current.LaunchLink = null;
        var (key, value) = link.StartsWith(PuzzlePrefix, StringComparison.OrdinalIgnoreCase)
            ? (LinkKeys.Puzzle, link[PuzzlePrefix.Length..].Split('&')[0])
            : (LinkKeys.Codes, link);
        received(new Dictionary<string, string> { [key] = Uri.UnescapeDataString(value) });
    }

    // Only the keys: a code may hold a password.
    public void ReportEvent(string name, IReadOnlyDictionary<string, string> metadata) =>
        Log.Info($"Link event {name}: {string.Join(", ", metadata.Keys)}");

    public void Share(SharedContent content)
    {
        var link = Application.Clipboard = PuzzlePrefix + content.Metadata[LinkKeys.Puzzle];
        Notice.Show(content.Title, $"{content.Description}\n\n{Texts.Get("_SHARE_COPIED", "[LINK]", link)}");
    }
}
