namespace ZunaPlatform;

/// <summary>The game's link scheme, and the keys of a link's metadata.</summary>
public static class LinkKeys
{
    public const string Scheme = "zuna2://";
    public const string Puzzle = "puzzle";
    public const string Screen = "screen";
    public const string Mode = "Mode";

    /// <summary>Code words, separated by "&amp;".</summary>
    public const string Codes = "URLCode";
}
