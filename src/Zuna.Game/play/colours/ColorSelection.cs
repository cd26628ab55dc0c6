namespace ZunaUI;

/// <summary>
/// The bar of colour slots at the far end of the level screen's panel. Its node covers the panel.
/// A colour number is a palette position plus one.
/// </summary>
public sealed class ColorSelection : Component
{
    public const int MAX_COLOURS = 6;
    public const float DEFAULT_X_PANEL_WIDTH = 280;
    public const float EDIT_X_PANEL_WIDTH = 200;
    public const float SLOT_ANIM_SPEED = 0.4f;
    public const float TOTAL_SLOT_ANIM_TIME = 0.6f;
    public const int NoColour = -1;

    private const float NotchedBottomGap = 117.5f;

    private bool _inputsBlocked;

    public event Action<int>? EventColorSelected;

    /// <summary>Fades the slots.</summary>
    public CanvasGroup Group { get; set; } = null!;

    /// <summary>The parent of the row; it stands at the row's start.</summary>
    public Node SlotHolder { get; set; } = null!;

    public int Selected { get; private set; }

    /// <summary>The row that holds the slots: made by the last build, or the strip that was picked since.</summary>
    public ExtraPalette? LastParent { get; private set; }

    public Palette? Palette => LastParent?.Palette;

    public IReadOnlyList<ColorSlot> Slots => LastParent?.ColorSlots ?? [];

    /// <summary>The length of the panel that the slots take.</summary>
    public float Width => LastParent?.Width ?? 0;

    private float SlotDelay => Math.Min(SLOT_ANIM_SPEED, TOTAL_SLOT_ANIM_TIME / Slots.Count);

    public static int GetButtonCount(LevelPlayMode playMode) => playMode.IsScored() && MainConfig.HINTS_ENABLED ? 4 : 3;

    /// <summary>The width of each of <paramref name="numColors"/> slots.</summary>
    /// <param name="extraIpad">For a strip of the chooser, which lies across the screen even when the bar stands beside the board.</param>
    /// <param name="numColors">How many share the bar.</param>
    /// <param name="playMode">Decides how much the buttons take.</param>
    public static float GetSlotWidth(bool extraIpad, int numColors, LevelPlayMode playMode)
    {
        if (LayoutHelper.IsIphoneX())
        {
            var panel = playMode == LevelPlayMode.EditPainting ? EDIT_X_PANEL_WIDTH : DEFAULT_X_PANEL_WIDTH;
            var eraser = playMode.IsDesigning() ? 1 : 0;
            return (AbstractScreen.SCREEN_WIDTH - panel) / (numColors + eraser);
        }

        var span = PuzzleLayout.Wide() && !extraIpad ? AbstractScreen.CANVAS_HEIGHT : AbstractScreen.SCREEN_WIDTH;
        var places = playMode.IsEditor() ? 4 : 6;
        return span / (GetButtonCount(playMode) + places) * places / numColors;
    }

    /// <summary>Builds the bar, hidden, and selects its first colour. Given a level, it shows only the colours on its board.</summary>
    public void SetPalette(Palette palette, LevelInfo? level, LevelPlayMode playMode)
    {
        int[] numbers = [.. ExtraPalette.NumbersOf(palette).Where(number => level is null || level.CountTilesOfColor(number) > 0)];
        var width = numbers.Length == 0 ? 0 : GetSlotWidth(false, numbers.Length, playMode) * numbers.Length;
        foreach (var old in SlotHolder.Children.ToArray())
            old.DestroyNow();
        SlotHolder.LocalX = Node.Rect.Max.X - width;
        TakeRow(ExtraPalette.Create(SlotHolder, palette, numbers, new Vector2(width, Node.Height)));
        AnimateHideFirst();
        (Selected, _inputsBlocked) = (0, false);

        // Not a press, so no popup may stand in its way: the board would keep a colour that the bar lacks.
        if (numbers.Length > 0)
            OverrideSelectColor(numbers[0]);
    }

    /// <summary>Takes a picked strip as the row, and marks its first colour without a sound or an event.</summary>
    public void ReplacePalette(ExtraPalette strip)
    {
        Mark(NoColour);
        foreach (var slot in Slots)
            slot.EventButtonPressed -= HandleSlotPressed;
        TakeRow(strip);
        Mark(1);
    }

    /// <summary>Selects a colour whatever blocks the bar. It need not have a slot.</summary>
    public void OverrideSelectColor(int number)
    {
        if (number == Selected)
            return;

        Mark(number);
        EventColorSelected?.Invoke(number);
        PlaySounds.ColourSelect();
        Tutorial.Instance.CompleteStep(TutorialStep.ColourSelect);
        Tutorial.Instance.CompleteStep(TutorialStep.WorkshopColourSelect);
    }

    public void RemoveColorSelected() => Mark(NoColour);

    public void ToggleActiveSelectionCorner(bool visible) => SlotOf(Selected)?.ToggleSelectedIcon(visible);

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    public ColorSlot? SlotOf(int number) => Slots.FirstOrDefault(slot => slot.GetIndex() == number);

    /// <summary>Where a colour's slot is in the world; the first slot stands in for a colour that has none.</summary>
    public Vector2 GetSlotPosition(int number) => ((SlotOf(number) ?? Slots.FirstOrDefault())?.Node ?? Node).Position.XY();

    public void AnimateHideFirst()
    {
        StopAnims();
        foreach (var slot in Slots)
            slot.Node.LocalY = -Node.Height;
    }

    public void AnimateIn(float timeMult)
    {
        AnimateHideFirst();
        foreach (var (i, slot) in Slots.Index())
        {
            if (timeMult > 0)
                slot.Node.TweenLocalY(0, SLOT_ANIM_SPEED * timeMult).Eased(Ease.InOutQuad).After(SlotDelay * i);
            else
                slot.Node.LocalY = 0;
        }
    }

    /// <summary>The last slot leaves first.</summary>
    public void AnimateOut(float timeMult)
    {
        StopAnims();
        var hidden = -Node.Height - (LayoutHelper.IsIphoneX() ? NotchedBottomGap : PuzzleLayout.CalculateBottomGap());
        foreach (var (i, slot) in Slots.Reverse().Index())
            slot.Node.TweenLocalY(hidden, SLOT_ANIM_SPEED * timeMult).Eased(Ease.InOutQuad).After(SlotDelay * i * timeMult);
    }

    public void StopAnims()
    {
        foreach (var slot in Slots)
            slot.Node.KillTweens();
    }

    private void TakeRow(ExtraPalette row)
    {
        LastParent = row;
        foreach (var slot in Slots)
            slot.EventButtonPressed += HandleSlotPressed;
    }

    private void Mark(int number)
    {
        Selected = number;
        foreach (var slot in Slots)
            slot.ToggleSelected(slot.GetIndex() == number);
    }

    private void HandleSlotPressed(int number)
    {
        if (_inputsBlocked)
            return;

        // The editor opens with a colour selected: picking that one must answer the tutorial too.
        OverrideSelectColor(number);
        Tutorial.Instance.CompleteStep(TutorialStep.WorkshopColourSelect);
    }
}
