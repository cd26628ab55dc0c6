namespace ZunaUI;

/// <summary>A spinner. Without "buttons" or "cancel", only its requester can close it.</summary>
public sealed class ZunaPopupWaiting : ChoicePopup
{
    private const int CancelIndex = 1;

    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        CancelButton.Node.Active = info.Data?.GetBool("cancel") ?? false;
        CancelButton.InitIndex(CancelIndex);
        CancelButton.OnClick += HandleButtonClick;
        base.Begin(info, anim);
    }
}
