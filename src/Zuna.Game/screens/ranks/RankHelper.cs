namespace ZunaScreens;

/// <summary>What every screen that shows ranks shares.</summary>
public static class RankHelper
{
    /// <summary>The tracks that a player can advance on, in the order of the main menu and of the rank screen.</summary>
    public static IReadOnlyList<RankPage> Tracks { get; } = [RankPage.Story, RankPage.Endless, RankPage.Daily, RankPage.Explore];

    public static void SetColour(Material material, ColorMap colorMap) =>
        material.Set("_ColorR", Color.FromHex(colorMap.ColorR))
            .Set("_ColorG", Color.FromHex(colorMap.ColorG))
            .Set("_ColorB", Color.FromHex(colorMap.ColorB));

    public static string GetRankMessage(RankEntry rank) =>
        rank.RankMessage.Split('*') is [var key, _, ..] ? Texts.Get(key, "[NUM]", rank.Target) : Texts.Get(rank.RankMessage);

    public static string GetTrackName(RankPage page) => Texts.Get(page switch
    {
        RankPage.Story => "_MM_STORY",
        RankPage.Endless => "_MM_ENDLESS",
        RankPage.Daily => "_MM_DAILY",
        _ => "_MM_EXPLORE",
    });

    /// <summary>Marks a rank owned. Granting also selects, so one that is owned already is left alone.</summary>
    /// <returns>Whether the rank is new.</returns>
    public static bool Grant(RankEntry rank)
    {
        var save = SaveLoadManager.Instance;
        if (save.GetHasRank(rank))
            return false;

        save.SetHasRank(rank);
        return true;
    }
}
