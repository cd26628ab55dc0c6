namespace ZunaScreens;

/// <summary>The ranks of one track, lowest first.</summary>
public sealed class RankListObject
{
    /// <summary>The track's stickers are drawn through <see cref="ColorMap"/>.</summary>
    public bool RemapColor { get; init; }

    public ColorMap ColorMap { get; init; } = new();

    public RankEntry[] RankEntries { get; init; } = [];

    /// <summary>Reads a list from the content, such as "StickerPages/RanksStory".</summary>
    public static RankListObject Load(string path) => Content.ReadJson<RankListObject>(path + ".json");
}
