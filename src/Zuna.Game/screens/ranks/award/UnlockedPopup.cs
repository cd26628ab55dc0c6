namespace ZunaScreens;

/// <summary>Tells of something that a story rank has opened, and offers to go and try it.</summary>
public abstract class UnlockedPopup : AbstractPopup
{
    private const int Accept = 0;
    private const int Decline = 1;

    private Action<int>? _callback;

    /// <summary>Each of them takes up the offer.</summary>
    public ZunaPopupGenericButton[] AcceptButtons { get; set; } = [];

    public ZunaPopupGenericButton BackButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        _callback = info.Data?.Get<Action<int>>("callback");
        foreach (var button in AcceptButtons.Append(BackButton))
        {
            button.Init(button == BackButton ? Decline : Accept);
            button.OnClick += HandleButtonClick;
        }

        base.Begin(info, anim);
    }

    public override void HandleBackKey() => HandleButtonClick(Decline);

    private void HandleButtonClick(int index)
    {
        if (index == Accept)
            _callback?.Invoke(index);
        else
            MenuSounds.Back();
        OverlayManager.Instance.DismissCurrentOverlay(true, null);
    }
}
