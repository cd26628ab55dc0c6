namespace ZunaScreens;

/// <summary>The daily page's panel, with a bubble that counts the levels still to be solved.</summary>
public sealed class DailyChallengeStats : GenericProgressStats
{
    private static readonly Vector3 _bubblePosition = new(107, -320, 0);

    private PlusPopup? _plusPopup;
    private Routine? _counting;

    protected override RankPage Page => RankPage.Daily;

    protected override bool HasStarted => Save.GetLevelsComplete(LevelType.DailyChallenge) > 0;

    /// <summary>The pager has come to rest on this page.</summary>
    public void Refresh()
    {
        _counting?.Stop();
        _counting = Run(DailyLevels.CountUnsolved(this, ShowBubble));
    }

    public void FocusLost()
    {
        _counting?.Stop();
        if (_plusPopup.IsAlive())
            _plusPopup.Hide(null);
    }

    protected override void SetValues() => SetProgress(LevelType.DailyChallenge, RankConfig.DAILY_TIERS, "_MM_SOLVED_TALLY");

    private void ShowBubble(int unsolved)
    {
        if (unsolved == 0)
            return;

        if (_plusPopup.IsAlive())
        {
            _plusPopup.Appear();
            return;
        }

        _plusPopup = BubbleTemplate();
        _plusPopup.Init(Node, _bubblePosition);
        _plusPopup.ShowDaily(unsolved);
    }
}
