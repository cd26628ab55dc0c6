namespace ZunaScreens;

/// <summary>The endless page's panel, which follows the current run.</summary>
public sealed class EndlessProgressStats : GenericProgressStats
{
    protected override RankPage Page => RankPage.Endless;

    protected override bool HasStarted => BestRun > 0;

    private static int BestRun => Save.EndlessSaveData().GetHighestStreak();

    protected override void SetValues()
    {
        SetProgress(LevelType.EndlessNormal, RankConfig.ENDLESS_TIERS, "_MM_ENDLESS_TALLY");

        // After a skip the ring climbs towards ranks that are owned already.
        if (BestRun > Save.EndlessSaveData().GetNumComplete())
            GoalText.Text = Texts.Get("_MM_ENDLESS_BEST", "[NUM]", BestRun);
    }
}
