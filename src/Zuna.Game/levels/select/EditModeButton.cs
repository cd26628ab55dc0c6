/*
 * Control must run first, as the setter of Editing passes the mode to the layout stored there.
 */
namespace ZunaUI;

/// <summary>Switches the move arrows of a list's tiles on and off.</summary>
public sealed class EditModeButton : Component
{
    private PagesLayout _pages = null!;

    public Image Icon { get; set; } = null!;

    public bool Editing
    {
        get;
        set
        {
            field = value;
            Icon.Sprite = Sprite.Load(value ? "icons/check" : "icons/reorder");
            _pages.ToggleEditMode(value);
        }
    }

    public void Control(PagesLayout pages, Func<bool> allowed)
    {
        _pages = pages;
        // When not allowed, XOR with false keeps the value, though the setter still runs.
        Node.Require<ColliderButton>().EventButtonPressed += () => Editing ^= allowed();
    }
}
