namespace ZunaApp;

/// <summary>The input gate: whether the pointer may act now, given the popups and the tutorial.</summary>
public sealed class InputManager : SingletonBehaviour<InputManager>
{
    /// <summary>A popup has opened, or the pause after one has ended.</summary>
    public event Action? OnStateChange;

    public bool InputAllowed(InputType type)
    {
        if (type is not (InputType.UI or InputType.Game))
            return true;

        var blocked = OverlayManager.Instance.BlockedByOverlay();
        var tutorial = Tutorial.Instance;
        return !blocked && (!tutorial.ShowingStep || (type == InputType.Game ? tutorial.GameInputAllowed : tutorial.UIInputAllowed));
    }

    /// <summary>Whether a press gets through to a node, or is taken by a popup in front of it.</summary>
    public bool Reaches(Node node) =>
        (Layers.Overlay | Layers.Platform).Includes(node.Layer) || !OverlayManager.Instance.BlockedByOverlay();

    public void StateDidChange() => OnStateChange?.Invoke();

    // This manager is older than any screen that reads the key, so it is asked first.
    protected override void Update()
    {
        if (!Input.KeyPressed(Key.Escape) || !OverlayManager.Instance.IsModal)
            return;
        Input.ConsumeKey();
        OverlayManager.Instance.Current?.HandleBackKey();
    }
}
