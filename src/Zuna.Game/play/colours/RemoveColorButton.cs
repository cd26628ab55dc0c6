/*
 * Reports a press on the eraser after playing a sound, but only while UI input is allowed; folding
 * its corner is left to Select and Deselect, which ButtonPressed does not call.
 */
namespace ZunaUI;

/// <summary>The eraser beside the colour bar.</summary>
public sealed class RemoveColorButton : Component
{
    public event Action? EventButtonPressed;

    public FoldedCorner Corner { get; set; } = null!;

    public void Select() => Corner.Toggle(true);

    public void Deselect() => Corner.Toggle(false);

    public void ButtonPressed()
    {
        if (!InputManager.Instance.InputAllowed(InputType.UI))
            return;

        PlaySounds.ColourSelect();
        EventButtonPressed?.Invoke();
    }

    protected override void OnPointerDown() => ButtonPressed();
}
