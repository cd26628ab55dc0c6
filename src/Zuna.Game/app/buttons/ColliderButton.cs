namespace ZunaUI;

/// <summary>A button that is pressed through its node's collider.</summary>
public sealed class ColliderButton : Component
{
    public event Action? EventButtonPressed;

    /// <summary>A press asks the input gate.</summary>
    public bool BlockedByOverlay { get; set; } = true;

    /// <summary>Fire at the press. A release does not ask the gate, and is stopped only by a modal popup.</summary>
    public bool MouseDown { get; set; } = true;

    protected override void OnPointerDown()
    {
        if (MouseDown && InputManager.Instance.Reaches(Node) && (!BlockedByOverlay || InputManager.Instance.InputAllowed(InputType.UI)))
            EventButtonPressed?.Invoke();
    }

    protected override void OnPointerClick()
    {
        if (!MouseDown && InputManager.Instance.Reaches(Node))
            EventButtonPressed?.Invoke();
    }
}
