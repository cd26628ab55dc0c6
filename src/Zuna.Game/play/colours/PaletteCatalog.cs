namespace ZunaUI;

/// <summary>The palettes of one type, as a stack of strips over the board. Classic ones wear the rank that unlocks them.</summary>
public sealed class PaletteCatalog(PaletteType type, Node holder)
{
    private const float StripSpeed = ExtraColorSelection.MOVE_SPEED;

    // The wide stack comes from just below the screen.
    private const float WideLeadIn = 2.125f;

    private readonly List<ExtraPalette> _strips = [];

    /// <summary>An unlocked strip was pressed.</summary>
    public event Action<ExtraPalette>? EventNewPaletteSelected;

    /// <summary>The parent of the strips. Its origin is the lower left corner of the room that they have.</summary>
    public Node Holder => holder;

    public IReadOnlyList<ExtraPalette> Strips => _strips;

    public bool Populated => _strips.Count > 0;

    private static float Pitch => PuzzleLayout.Wide() ? PuzzleSizeData.PALETTE_HEIGHT : PuzzleSizeData.IPHONE_X_EXTRA_PALETTE_HEIGHT;

    /// <summary>Builds the strips, once. The locks are decided here, and stay as long as the catalogue does.</summary>
    public void Populate()
    {
        if (Populated)
            return;

        foreach (var (index, palette) in ResourceUtils.GetPalettes(type).Index())
        {
            int[] numbers = [.. ExtraPalette.NumbersOf(palette)];
            var width = ColorSelection.GetSlotWidth(true, numbers.Length, LevelPlayMode.EditPainting) * numbers.Length;
            var height = PuzzleLayout.Wide() ? PuzzleSizeData.DEFAULT_PALETTE_HEIGHT : Pitch;
            var strip = ExtraPalette.Create(holder, palette, numbers, new Vector2(width, height)).Named(palette.Name).Hidden();
            strip.SetToBack();
            strip.EventPaletteSelected += picked => EventNewPaletteSelected?.Invoke(picked);
            if (type == PaletteType.Classic)
                AddIcons(strip, index, height);
            _strips.Add(strip);
        }

        if (!Populated)
            Log.Warning("No colour palettes loaded from Resources");
    }

    /// <summary>Flies the stack up into its room.</summary>
    public void Show()
    {
        var drop = PuzzleLayout.Wide() ? Pitch * (_strips.Count + WideLeadIn) : holder.Height;
        Arrange(gaps: _strips.Count + 2);
        foreach (var strip in _strips)
        {
            strip.Node.TweenLocalY(strip.Node.LocalY, StripSpeed).Eased(Ease.OutQuart);
            strip.Node.LocalY -= drop;
        }

        ShowIcons(StripSpeed / 2);
        SoundProxy.Instance.PlaySFX(Sounds.PAPER_PICKUP, 0.6f);
    }

    /// <summary>Places the stack at once, for a change of tab.</summary>
    public void Appear() => Arrange(gaps: _strips.Count + 1);

    public void Hide()
    {
        foreach (var strip in _strips)
        {
            strip.HideIcon();
            strip.Node.KillTweens();
            strip.Node.TweenLocalY(strip.Node.LocalY - AbstractScreen.CANVAS_HEIGHT - Pitch, StripSpeed)
                .Eased(Ease.OutQuart).After(0.2f).Then(() => strip.Node.Active = false);
        }

        SoundProxy.Instance.PlaySFX(Sounds.PAPER_LANDING, 0.6f);
    }

    public void ShowIcons(float delay) => _strips.ForEach(strip => strip.ShowIcon(delay));

    private static void AddIcons(ExtraPalette strip, int index, float height)
    {
        var saves = SaveLoadManager.Instance;
        var pagesRequired = PaletteConfig.PagesRequiredForPalette(strip.Palette.Name);
        var ranks = saves.GetRankList(RankPage.Story).RankEntries;
        if (saves.GetPagesComplete(LevelType.Story) < pagesRequired)
        {
            strip.AddIcon(ColourLayout.LockedRankIcon(pagesRequired, height));
            strip.Lock(ColourLayout.LockIcon());
        }
        else if (index < ranks.Length)
        {
            strip.AddIcon(ColourLayout.RankIcon(ranks[index], height));
        }
    }

    // The wide stack is packed and centred. The others share out the room that is left.
    private void Arrange(int gaps)
    {
        var spare = holder.Height - Pitch * _strips.Count;
        var (bottom, gap) = PuzzleLayout.Wide() ? (spare / 2, 0) : (spare / gaps, spare / gaps);
        foreach (var (i, strip) in _strips.Index())
        {
            strip.Node.Active = true;
            strip.Node.KillTweens();
            strip.Node.LocalPosition = new Vector3(0, bottom + Pitch / 2 + (Pitch + gap) * i, 0);
            strip.SetIconInvisible();
        }
    }
}
