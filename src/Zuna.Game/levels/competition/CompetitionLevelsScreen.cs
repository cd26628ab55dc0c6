namespace ZunaUI;

/// <summary>The newest entries of the competition that the player joined by its code.</summary>
public sealed class CompetitionLevelsScreen : OnlineLevelsScreen
{
    private LevelListID? _levelListID;

    public Label CompetitionTitle { get; set; } = null!;

    public Label CompetitionSubtitle { get; set; } = null!;

    /// <summary>A competition's entrants bring their ranks from anywhere, so any rank opens the album.</summary>
    protected override bool HasRankToShow => SaveLoadManager.Instance.GetActiveRank() is not null;

    public override LevelListID GetLevelListID() =>
        _levelListID ??= new(LevelType.OnlineLatest, new SObject().AddString("competition", CodeManager.Instance.GetCompetitonFilter()));

    protected override void OnCreate()
    {
        if (CodeManager.Instance.GetCompetitionTitleName() is { Length: > 0 } title)
            CompetitionTitle.Text = title;
        CompetitionSubtitle.Text = CodeManager.Instance.GetCompetitionSubtitle();
        SaveLoadManager.Instance.InvalidateLevelList(GetLevelListID());
        base.OnCreate();
    }
}
