namespace ZunaScreens;

/// <summary>What surrounds a mode's hexagon on the main menu: a ring that fills towards the next rank, some words, and a sticker.</summary>
public abstract class GenericProgressStats : Component
{
    /// <summary>A sticker that holds a rank was clicked: its index and its track.</summary>
    public event Action<int, RankPage>? EventButtonPressed;

    /// <summary>Shown until the player has made a start.</summary>
    public Label DescriptionText { get; set; } = null!;

    /// <summary>What has been solved; it and <see cref="GoalText"/> take the description's place.</summary>
    public Label TallyText { get; set; } = null!;

    public Label GoalText { get; set; } = null!;

    public Image RadialFill { get; set; } = null!;

    public RankDisplayButton Rank { get; set; } = null!;

    /// <summary>Makes a detached count bubble.</summary>
    public Func<PlusPopup> BubbleTemplate { get; set; } = null!;

    protected static SaveLoadManager Save => SaveLoadManager.Instance;

    protected abstract RankPage Page { get; }

    protected abstract bool HasStarted { get; }

    public void DisableDescription() => DescriptionText.Node.Active = false;

    /// <summary>Shows a track's highest rank, or the empty look of its first.</summary>
    public void SetRank(RankPage page)
    {
        var highest = Save.GetHighestRankForPage(page);
        Rank.InitSticker(0, highest ?? Save.GetRankList(page).RankEntries[0], page, icon: false, highest is not null, startHidden: true);
    }

    /// <summary>Fills the ring, and says how many of a kind of level are solved and how many more bring the next rank.</summary>
    protected void SetProgress(LevelType type, int[] tiers, string tallyKey)
    {
        var progress = TierProgress.Of(Save.GetLevelsComplete(type), tiers);
        RadialFill.FillAmount = progress.Fraction;
        TallyText.Text = Texts.Get(tallyKey, "[NUM]", progress.Count).Replace("[TOTAL]", $"{tiers[^1]}");
        GoalText.Text = progress.Next is { } next ? Texts.Get("_MM_NEXT_RANK", "[NUM]", next - progress.Count) : Texts.Get("_MM_ALL_RANKS");
    }

    protected abstract void SetValues();

    protected override void OnCreate()
    {
        TallyText.Node.Active = GoalText.Node.Active = HasStarted;
        if (HasStarted)
            DisableDescription();
        SetValues();
        Rank.EventButtonPressed += HandleRankPressed;
        Rank.When = () => Rank.HasRank;
    }

    protected override void OnStart() => SetRank(Page);

    private void HandleRankPressed(int index, RankPage page, bool hasRank)
    {
        if (hasRank)
            EventButtonPressed?.Invoke(index, page);
    }
}
