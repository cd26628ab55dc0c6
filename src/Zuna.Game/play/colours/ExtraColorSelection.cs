/*
 * Lets the player swap the colour bar's row for another palette. OnStart wires the two tabs and
 * catalogues; Show opens the active catalogue, a tab click changes catalogue through
 * HandleTabSelected, and a pressed strip reaches HandlePaletteSelected, which starts the flight
 * into the bar. _paletteSelectMode, set by Show and cleared by Hide or by a pick, lets one pick
 * through per opening.
 */
namespace ZunaUI;

/// <summary>The editor's palette chooser: two tabs of strips, of which a picked one flies into the colour bar.</summary>
public sealed class ExtraColorSelection : Component
{
    public const float MOVE_SPEED = 0.5f;
    public const float PALETTE_OFFSCREEN = 1200;

    private const float TabSpeed = 0.2f;
    private const float SettleHeight = 165;
    private const int OpeningsBeforeSpecialTip = 3;

    private Routine? _specialPaletteDelay;
    private bool _paletteSelectMode;
    private int _timesOpened;

    /// <summary>A palette was picked; carries the strip that has become the bar's row.</summary>
    public event Action<ExtraPalette>? EventPaletteSelected;

    /// <summary>The player might like to hear of the special tab, which this carries.</summary>
    public event Action<Node>? EventReadyForSpecialPaletteTutorial;

    public ColorSelection Bar { get; set; } = null!;

    public Camera Camera { get; set; } = null!;

    public TabButton ClassicTab { get; set; } = null!;

    public TabButton SpecialTab { get; set; } = null!;

    public PaletteCatalog Classic { get; set; } = null!;

    public PaletteCatalog Special { get; set; } = null!;

    /// <summary>
    /// Reads as Classic until a tab has been clicked, which is why OnStart enables the classic tab.
    /// </summary>
    public PaletteCatalog ActiveCatalog { get => field ?? Classic; private set; }

    /// <summary>
    /// Where a holder waits out of sight: below the screen in the wide layout, to the right of it
    /// otherwise.
    /// </summary>
    private static Vector3 Offscreen => PuzzleLayout.Wide() ? new(0, -AbstractScreen.CANVAS_HEIGHT, 0) : new(PALETTE_OFFSCREEN, 0, 0);

    public void Show()
    {
        _paletteSelectMode = ClassicTab.Enabled = SpecialTab.Enabled = true;
        // Must precede the catalogue's Show, which works out its gaps and its drop from the number
        // of strips.
        ActiveCatalog.Populate();
        ActiveCatalog.Show();
        ClassicTab.Show(ActiveCatalog == Classic, MOVE_SPEED, TabSpeed);
        SpecialTab.Show(ActiveCatalog == Special, MOVE_SPEED, TabSpeed);
        // Counts each opening, so the tip is due at the third one and again at those after it.
        if (++_timesOpened >= OpeningsBeforeSpecialTip)
            _specialPaletteDelay = Run(DelayShowSpecialPaletteStep());
    }

    public void Hide()
    {
        // Closing within the tip's half second wait keeps the event from being raised for a tab
        // that is sliding away.
        _specialPaletteDelay?.Stop();
        _paletteSelectMode = ClassicTab.Enabled = SpecialTab.Enabled = false;
        ActiveCatalog.Hide();
        ClassicTab.Hide(TabSpeed);
        SpecialTab.Hide(TabSpeed);
    }

    public void DisableCurrentPalette() => Bar.LastParent?.Node.Active = false;

    protected override void OnStart()
    {
        foreach (var (index, (tab, catalog)) in new[] { (ClassicTab, Classic), (SpecialTab, Special) }.Index())
        {
            tab.Init(index, Camera);
            tab.SetEnabled(catalog == ActiveCatalog, false);
            tab.OnClick += _ => HandleTabSelected(catalog);
            catalog.EventNewPaletteSelected += HandlePaletteSelected;
        }
    }

    private static void SlideOff(Node holder)
    {
        holder.KillTweens();
        holder.TweenAnchoredPosition(Offscreen.XY(), 0.4f).Eased(Ease.OutQuint).Then(() => holder.Active = false);
    }

    private static void SlideOn(Node holder)
    {
        // Ends a slide off that may still be running and would otherwise switch this holder off
        // after its return.
        holder.KillTweens();
        holder.AnchoredPosition = Offscreen.XY();
        holder.Active = true;
        holder.TweenAnchoredPosition(Vector2.Zero, 0.3f).Eased(Ease.OutExpo).After(0.3f);
    }

    private IEnumerable<Wait> DelayShowSpecialPaletteStep()
    {
        yield return Wait.Seconds(0.5f);
        EventReadyForSpecialPaletteTutorial?.Invoke(SpecialTab.Node);
    }

    private void HandleTabSelected(PaletteCatalog catalog)
    {
        var sounds = SoundProxy.Instance;
        sounds.PlayRandomSound(Sounds.CLICKS, 0.3f);
        sounds.PlayRandomSound(Sounds.WHOOSHES, 0.5f);
        sounds.PlayRandomSound(Sounds.WHOOSHES, 0.5f, 0.3f);
        AnalyticsManager.Instance.SendEvent("Open_Palette_Classic");

        // Has to run before ActiveCatalog changes, as it needs the holder that is leaving.
        SlideOff(ActiveCatalog.Holder);
        (catalog == Classic ? SpecialTab : ClassicTab).SetEnabled(false, true);
        ActiveCatalog = catalog;
        catalog.Populate();
        // The strips take their places within the holder at once; the movement is the holder's
        // own.
        catalog.Appear();
        SlideOn(catalog.Holder);
        // The holder waits 0.3 seconds and slides for 0.3, so the icons come out as it arrives.
        catalog.ShowIcons(0.6f);
    }

    private void HandlePaletteSelected(ExtraPalette picked)
    {
        if (!_paletteSelectMode)
            return;

        _paletteSelectMode = false;
        AnalyticsManager.Instance.SendEvent("Palette_Pick_" + picked.Palette.Name);
        Run(PaletteSelectedRoutine(picked));
    }

    private IEnumerable<Wait> PaletteSelectedRoutine(ExtraPalette picked)
    {
        yield return Wait.EndOfFrame;
        // With no row in the bar there is nothing to replace, and the pick ends here without an
        // event.
        if (Bar.LastParent is not { } previous)
            yield break;

        var wide = PuzzleLayout.Wide();
        // In the wide layout the strip has the bar's height from the start; otherwise it begins at
        // the picked strip's height and grows as it falls.
        var height = wide ? Bar.Node.Height : picked.ColorSlots[0].Node.Height;
        int[] numbers = [.. ExtraPalette.NumbersOf(picked.Palette)];
        var strip = ExtraPalette.Create(Bar.SlotHolder, picked.Palette, numbers, new Vector2(Bar.Width, height));
        if (wide)
        {
            strip.Node.LocalY = -height;
        }
        else
        {
            // The new strip appears exactly where the picked one vanishes, so the two look like
            // one strip in flight.
            strip.Node.Position = picked.Node.Position;
            picked.Node.Active = false;
        }

        previous.SetToMiddle();
        strip.SetToForeFront();
        Bar.ReplacePalette(strip);
        EventPaletteSelected?.Invoke(strip);

        yield return wide ? Wait.For(strip.Node.TweenLocalY(0, 0.3f).Eased(Ease.OutQuart)) : Wait.For(MovePaletteDown(strip));
        // The old row stays beneath until the new strip has landed, so the bar is not bare
        // meanwhile.
        previous.Node.DestroyNow();
        if (strip.IsAlive())
            strip.SetToFront();
    }

    // The strip falls, growing to the bar's height, and snaps the last of the way.
    private IEnumerable<Wait> MovePaletteDown(ExtraPalette strip)
    {
        const float delay = 0.2f;
        foreach (var slot in strip.ColorSlots)
        {
            var grown = slot.Node.Size with { Y = Bar.Node.Height };
            Tween.To(slot, () => slot.Node.Size, slot.Resize, grown, MOVE_SPEED / 2).Eased(Ease.OutQuart).After(delay);
        }

        var fall = strip.Node.TweenLocalY(0, MOVE_SPEED).Eased(Ease.OutQuart).After(delay);
        // Easing out makes the end of the fall slow, so it is cut at a height of 165 and finished
        // in 0.1 seconds. The check on the tween ends the wait if the fall stops early.
        yield return Wait.Until(() => !fall.IsActive || strip.Node.LocalY <= SettleHeight);
        fall.Kill();
        yield return Wait.For(strip.Node.TweenLocalY(0, 0.1f));
    }
}
