namespace ZunaUI;

/// <summary>A button with a label.</summary>
public sealed class ZunaPopupGenericButton : CanvasRectButton
{
    public Label Label => Node.GetInChildren<Label>() ?? throw new InvalidOperationException($"'{Node}' has no label.");

    /// <summary>Whether a label offers to leave things as they are.</summary>
    public static bool IsWayOut(string text) =>
        text == Texts.Get("_POPB_CANCEL") || text == Texts.Get("_INSTALL_SHARE_NO") || text == Texts.Get("_NOTI_DAY_ASK_NO");

    public void Init(string text, int index, float fontScale)
    {
        Index = index;
        Label.Text = text;
        Label.FontSize *= fontScale;
        Node.Name = "Button " + text;
    }

    public void InitIndex(int index) => Index = index;

    /// <summary>Fires it from the keyboard.</summary>
    public void Press()
    {
        if (IsRunning && !InputsBlocked)
            FireEvent();
    }
}
