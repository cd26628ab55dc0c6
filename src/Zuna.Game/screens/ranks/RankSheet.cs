namespace ZunaScreens;

/// <summary>One track's sheet of stickers on the rank screen, with the sticker that it tells of.</summary>
public sealed record RankSheet(RankPage Page, Node Root, GridLayout Grid, RankDisplayButton[] Buttons, CanvasGroup Highlight)
{
    /// <summary>Each track keeps its own, so that turning the page tells of a rank on that page.</summary>
    public RankDisplayButton? Selected { get; private set; }

    /// <summary>The latest rank owned, or else the first to reach.</summary>
    public RankDisplayButton Latest => Buttons.LastOrDefault(button => button.HasRank) ?? Buttons[0];

    public void Select(RankDisplayButton button)
    {
        Selected = button;
        Highlight.Node.Position = button.Node.Position;
    }

    /// <summary>Shows the track's ranks, first granting any whose count has been reached.</summary>
    public void Fill()
    {
        var save = SaveLoadManager.Instance;
        var ranks = save.GetRankList(Page).RankEntries;

        // Story and explore ranks are granted by their own screens.
        if (Page is RankPage.Endless or RankPage.Daily && save.GetHighestRankForPage(Page) is { } highest)
            RankAnywhere.CheckForPreviousRanks(Array.IndexOf(ranks, highest) + 1, ranks);

        for (var i = 0; i < Buttons.Length; i++)
            Buttons[i].InitSticker(i, ranks[i], Page, icon: false, save.GetHasRank(ranks[i]), startHidden: false);
    }
}
