/*
 * Feeds the shared panel with the number of solved story levels, measured against the story tiers;
 * one solved level counts as a start.
 */
namespace ZunaScreens;

/// <summary>The story page's panel.</summary>
public sealed class StoryProgressStats : GenericProgressStats
{
    protected override RankPage Page => RankPage.Story;

    protected override bool HasStarted => Save.GetLevelsComplete(LevelType.Story) > 0;

    protected override void SetValues() => SetProgress(LevelType.Story, RankConfig.STORY_TIERS, "_MM_STORY_TALLY");
}
