namespace ZunaScreens;

/// <summary>Puts a small sticker of the player's shown rank, or of one track's highest, on its node.</summary>
public sealed class GotoStickersButton : Component
{
    public bool ShouldOverridePage { get; set; }

    public RankPage OverridePage { get; set; }

    protected override void OnCreate()
    {
        var save = SaveLoadManager.Instance;
        var page = ShouldOverridePage ? OverridePage : save.GetActiveRankPage();
        if (save.GetHighestRankForPage(page) is not { } rank)
            return;

        var display = new RankDisplayButton().OnNode("Display").Scaled(0.5f).Under(Node);
        display.InitSticker(0, rank, page, icon: false, hasRank: true, startHidden: false);
    }
}
