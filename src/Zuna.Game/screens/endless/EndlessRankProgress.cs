namespace ZunaEndless;

/// <summary>Shows the sticker of the rank that the run is heading for, and awards it when the run gets there.</summary>
public sealed class EndlessRankProgress : Component
{
    private RankDisplayButton? _rankButton;
    private int? _requiredCompletes;

    public Node RankHolder { get; set; } = null!;

    public Label NextRankText { get; set; } = null!;

    private static int RunLength => SaveLoadManager.Instance.EndlessSaveData().GetNumComplete();

    public Node GetRankButton() => RankHolder;

    /// <summary>Aims at the first rank beyond the run as it stands. Past the last there is nothing to show.</summary>
    public void Setup()
    {
        var progress = TierProgress.Of(RunLength, RankConfig.ENDLESS_TIERS);
        _requiredCompletes = progress.Next;
        Node.Children[0].Active = progress.Next is not null;
        if (progress.Next is not { } next)
            return;

        RankHolder.DestroyChildren();
        _rankButton = RankDisplayButton.CreateGoal(RankHolder, RankPage.Endless, progress.Reached);
        NextRankText.Text = Texts.Get("_ENDLESS_NEXT_RANK", "[NUM]", next);
    }

    /// <summary>Awards the rank if the run has just reached it, even if an earlier run did too.</summary>
    public bool CompletePuzzle(Action<RankEntry>? allComplete)
    {
        if (RunLength != _requiredCompletes)
            return false;

        allComplete?.Invoke(_rankButton!.Rank);
        RankHelper.Grant(_rankButton!.Rank);
        return true;
    }

    protected override void OnCreate() => Setup();
}
