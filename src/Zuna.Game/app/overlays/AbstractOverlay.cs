namespace ZunaApp;

/// <summary>Anything that <see cref="OverlayManager"/> shows.</summary>
public abstract class AbstractOverlay : Component
{
    /// <summary>If set, only a dismissal that names this closes it.</summary>
    public string? SpecificDismissOnly { get; set; }

    /// <summary>What counts as the popup itself when it is interruptable. Unset, its first child.</summary>
    public Node? InputBounds { get; set; }

    public abstract void Begin(OverlayInfo info, PopupAnim anim);

    public abstract void Dismiss(PopupAnim anim);

    /// <summary>Whether it is stretched over the whole canvas.</summary>
    public virtual bool SetFullScreen() => true;

    /// <summary>Escape was pressed while it is modal. That presses its Cancel button, if it has one.</summary>
    public virtual void HandleBackKey() =>
        Node.GetAllInChildren<ZunaPopupGenericButton>()
            .Where(button => button.IsRunning)
            .FirstOrDefault(button => button.Node.GetInChildren<Label>() is { } label && ZunaPopupGenericButton.IsWayOut(label.Text))
            ?.Press();
}
