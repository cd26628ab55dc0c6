namespace ZunaScreens;

/// <summary>A rank's sticker that can be clicked: in colour when the rank is owned, otherwise as its faint impression.</summary>
public sealed class RankDisplayButton : ZunaRectButton
{
    public const float Side = 250;

    private RankPage _rankPage;
    private CanvasGroup? _matchCanvasGroup;
    private Image? _sticker;
    private Material? _stickerMaterial;
    private int _hiddenUntilFrame;

    /// <summary>Carries the index, the rank's track, and whether the rank is shown as owned.</summary>
    public event Action<int, RankPage, bool>? EventButtonPressed;

    public RankEntry Rank { get; private set; }

    public bool HasRank { get; private set; }

    private Image Sticker => _sticker ??= new Image().OnNode("Sticker").Sized(Side).With(new HoverSwell { Amount = 0.05f }).Under(Node);

    /// <summary>The small sticker of a rank still to be reached, at the end of a progress display.</summary>
    public static RankDisplayButton CreateGoal(Node holder, RankPage page, int rankIndex)
    {
        var button = new RankDisplayButton().OnNode("RankSticker").Scaled(0.2f).Under(holder);
        var rank = SaveLoadManager.Instance.GetRankList(page).RankEntries[rankIndex];
        button.InitSticker(0, rank, page, icon: false, hasRank: true, startHidden: false);
        return button;
    }

    public void InitSticker(int index, RankEntry rank, RankPage page, bool icon, bool hasRank, bool startHidden)
    {
        Init(index);
        (Rank, _rankPage) = (rank, page);
        _stickerMaterial = StickerMaterials.Owned(icon, SaveLoadManager.Instance.GetRankList(page));
        _hiddenUntilFrame = startHidden ? Time.Frame + 2 : 0;
        Sticker.Sprite = Sprite.Load(rank.Texture);
        Sticker.Enabled = !startHidden;
        SetHasRank(hasRank);
    }

    /// <summary>Shows the sticker of a player who has no rank.</summary>
    public void InitBlankSticker()
    {
        _stickerMaterial = Material.Load("Materials/StickerBlend_Icon");
        Sticker.Sprite = Sprite.Load("ranks/blank");
        SetHasRank(true);
    }

    public void SetHasRank(bool value)
    {
        HasRank = value;
        Sticker.Material = value ? _stickerMaterial : Material.Load("Materials/Sticker_EmptyRank");
    }

    /// <summary>Has the sticker fade with a group. Those above it are followed in any case.</summary>
    public void SetCanvasGroupToMatch(CanvasGroup? canvasGroup) => _matchCanvasGroup = canvasGroup;

    /// <summary>The scale at which a <see cref="RankWinSticker"/> covers this one exactly.</summary>
    public float GetGlobalScale() => Node.WorldScale.X * Side / RankWinSticker.Side;

    protected override void OnCreate()
    {
        base.OnCreate();
        MouseMoveCancel = 400;
    }

    protected override Camera? GetCamera() => AllRendering.Current?.MenuCamera;

    protected override void Update()
    {
        if (_sticker is null || Time.Frame < _hiddenUntilFrame)
            return;

        _sticker.Enabled = true;
        base.Update();
        if (_matchCanvasGroup is { } group && !Node.IsWithin(group.Node))
            _sticker.Color = Color.White.WithAlpha(group.Alpha);
    }

    protected override bool HasListeners => EventButtonPressed is not null;

    protected override void FireEvent() => EventButtonPressed?.Invoke(Index, _rankPage, HasRank);
}
