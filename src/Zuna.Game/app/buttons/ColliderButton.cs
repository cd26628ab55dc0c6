namespace ZunaUI;

/// <summary>A button that is pressed through its node's collider.</summary>
public sealed class ColliderButton : Component, IPressable
{
    public event Action? EventButtonPressed;

    /// <summary>Whether its owner would act on a press now. Only the hover asks it; the owner still decides on each press.</summary>
    public Func<bool>? When { get; set; }

    /// <summary>A press asks the input gate.</summary>
    public bool BlockedByOverlay { get; set; } = true;

    /// <summary>Fire at the press. A release does not ask the gate, and is stopped only by a modal popup.</summary>
    public bool MouseDown { get; set; } = true;

    /// <summary>Its own collider is the one that a press at the pointer would hit, and the press would get through.</summary>
    public bool Pressable =>
        IsRunning && EventButtonPressed is not null && IPressable.HitsAtPointer(Node) && Admits() && When?.Invoke() != false;

    protected override void OnPointerDown()
    {
        if (MouseDown && Admits())
            EventButtonPressed?.Invoke();
    }

    protected override void OnPointerClick()
    {
        if (!MouseDown && Admits())
            EventButtonPressed?.Invoke();
    }

    private bool Admits() =>
        InputManager.Instance.Reaches(Node) && (!MouseDown || !BlockedByOverlay || InputManager.Instance.InputAllowed(InputType.UI));
}
