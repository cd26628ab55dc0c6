/*
 * Init, Swap and SetSwap all go through SetSwap, which stores the state and then repaints the
 * sprite and the mark from it. Setting a sprite or colour property repaints nothing by itself, so
 * call Init afterwards to show the change.
 */
namespace ZunaUI;

/// <summary>Shows a control as selected or not, by its sprite and the colour of its label or icon.</summary>
public sealed class SpriteTextSwap : Component
{
    private Image? _image;
    private Graphic? _mark;

    public Sprite? SelectedSprite { get; set; }

    public Sprite? DeselectedSprite { get; set; }

    public Color SelectedTextColor { get; set; } = Theme.Ink;

    public Color DeselectedTextColor { get; set; } = Theme.SoftInk;

    public bool Selected { get; private set; }

    public void Init() => SetSwap(Selected);

    public void Swap() => SetSwap(!Selected);

    public void SetSwap(bool selected)
    {
        _image ??= Node.Require<Image>();
        // A label wins over the first child's image. With neither, only the sprite changes.
        _mark ??= Node.GetInChildren<Label>() ?? (Graphic?)Node.Children.FirstOrDefault()?.Get<Image>();

        Selected = selected;
        _image.Sprite = selected ? SelectedSprite : DeselectedSprite;
        _mark?.Color = selected ? SelectedTextColor : DeselectedTextColor;
    }

    protected override void OnCreate() => Init();
}
