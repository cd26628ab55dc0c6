namespace ZunaUI;

/// <summary>
/// A palette as a strip of slots: the colour bar's row, or one of the chooser's.
/// Its origin is the middle of its left edge.
/// </summary>
public sealed class ExtraPalette : Component
{
    public const float RANK_ICON_POSITION_HIDDEN = -164.8f;
    public const float RANK_ICON_POSITION_VISIBLE = -13.79f;

    private const int LockedSlot = 2;

    private Node? _icon;

    /// <summary>Any slot was pressed, and the strip is not locked.</summary>
    public event Action<ExtraPalette>? EventPaletteSelected;

    public Palette Palette { get; private set; } = null!;

    public IReadOnlyList<ColorSlot> ColorSlots { get; private set; } = [];

    public bool IsLocked { get; private set; }

    public float Width => ColorSlots.Sum(slot => slot.Node.Width);

    // The icon hangs at the end that faces free space: under the board the strips reach the screen's right edge.
    private static int IconSide => PuzzleLayout.Wide() ? 1 : -1;

    public static IEnumerable<int> NumbersOf(Palette palette) =>
        Enumerable.Range(1, Math.Min(palette.UsesTexture ? palette.Textures.Length : palette.Colors.Length, ColorSelection.MAX_COLOURS));

    /// <summary>Makes a strip of the given colour numbers, which share its size equally.</summary>
    public static ExtraPalette Create(Node parent, Palette palette, IReadOnlyList<int> numbers, Vector2 size)
    {
        var strip = new ExtraPalette { Palette = palette }.OnNode("ColourSlots").Under(parent);
        strip.ColorSlots = [.. numbers.Select((number, i) => strip.AddSlot(number, size with { X = size.X / numbers.Count }, i + 1))];
        return strip;
    }

    public void SelectPalette()
    {
        if (!IsLocked && InputManager.Instance.InputAllowed(InputType.UI))
            EventPaletteSelected?.Invoke(this);
    }

    /// <summary>Tucks a tab behind the strip's end, ready to slide out.</summary>
    public void AddIcon(Node icon)
    {
        var end = IconSide > 0 ? Width : 0;
        _icon = icon.Under(Node.Create("Icon", Node).At(end + IconSide * icon.Width / 2, 0));
        SetIconInvisible();
    }

    public void Lock(Node icon)
    {
        IsLocked = true;
        icon.Under(ColorSlots[Math.Min(LockedSlot, ColorSlots.Count - 1)].Node);
    }

    public void SetToBack() => ForEachSlot(slot => slot.SetToBack());

    public void SetToMiddle() => ForEachSlot(slot => slot.SetToMiddle());

    public void SetToFront() => ForEachSlot(slot => slot.SetToFront());

    public void SetToForeFront() => ForEachSlot(slot => slot.SetToForeFront());

    public void ShowIcon(float delay) => SlideIcon(RANK_ICON_POSITION_VISIBLE, 0.3f)?.After(delay);

    public void HideIcon() => SlideIcon(RANK_ICON_POSITION_HIDDEN, 0.2f);

    public void SetIconInvisible() => _icon?.LocalX = IconSide * RANK_ICON_POSITION_HIDDEN;

    private Tween? SlideIcon(float x, float duration)
    {
        _icon?.KillTweens();
        return _icon?.TweenLocalX(IconSide * x, duration).Eased(Ease.OutQuart);
    }

    private void ForEachSlot(Action<ColorSlot> act)
    {
        foreach (var slot in ColorSlots)
            act(slot);
    }

    private ColorSlot AddSlot(int number, Vector2 size, int index)
    {
        var slot = ColourLayout.Slot(Node);
        if (Palette.UsesTexture)
            slot.InitTexture(Palette.Textures[number - 1], size, index, number);
        else
            slot.InitColor(Palette.Colors[number - 1], size, index, number);
        slot.EventButtonPressed += _ => SelectPalette();
        return slot;
    }
}
