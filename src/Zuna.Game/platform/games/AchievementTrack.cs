/*
 * Fills one track from its page's rank list, lighting the stickers of completed achievements and
 * naming the target of the first one missing.
 */
namespace ZunaPlatform;

/// <summary>One track of the achievement screen: its stickers, how many are earned, and what earns the next.</summary>
public sealed class AchievementTrack(RankPage page) : Component
{
    public Image[] Stickers { get; set; } = [];

    public Label Count { get; set; } = null!;

    public Label Next { get; set; } = null!;

    public void Show(AchievementManager achievements)
    {
        var list = SaveLoadManager.Instance.GetRankList(page);
        var missing = new List<RankEntry>();
        foreach (var (position, rank) in list.RankEntries.Index())
        {
            // Positions start at 0 but achievements at 1. A rank without an achievement counts as
            // missing.
            var earned = AchievementList.GetAchievementForPage(page, position + 1) is { } entry && achievements.IsComplete(entry);
            Stickers[position].Sprite = Sprite.Load(rank.Texture);
            Stickers[position].Material = earned ? StickerMaterials.Owned(icon: true, list) : Material.Load("Materials/Sticker_EmptyRank");
            if (!earned)
                missing.Add(rank);
        }

        Count.Text = $"{Stickers.Length - missing.Count} / {Stickers.Length}";
        // The missing ranks keep the list's order, so the next is the earliest one unearned, even
        // when later ones are earned.
        Next.Text = missing is [var next, ..]
            ? Texts.Get($"_ACH_NEXT_{page}".ToUpperInvariant(), "[NUM]", next.Target)
            : Texts.Get("_ACH_TRACK_DONE");
    }
}
