namespace ZunaUI;

/// <summary>Closes the on-screen keyboard when the player presses outside a popup's fields.</summary>
public sealed class KeyboardHolder
{
    private Node[] _fields = [];

    public void Init(params Node[] fields) => _fields = fields;

    /// <summary>The popup calls it every frame.</summary>
    public void Update()
    {
        if (Input.PointerPressed && Platform.Current.OpenOnScreenKeyboard is not null && !_fields.Any(IsUnderPointer))
            KeyboardController.CloseAll();
    }

    private static bool IsUnderPointer(Node field) =>
        field.ContainsScreenPoint(OverlayManager.Instance.OverlayCamera, Input.PointerPosition);
}
