/*
 * Turns each of the three buttons into an index and sends it through HandleButtonClick, whose base
 * class takes it from there. The indexes are public so that whoever opens the popup can compare
 * the answer with them.
 */
namespace ZunaOnline;

/// <summary>Asks whether to sign up or to log in, and tells its "callback" which.</summary>
public sealed class ZunaPopupRegisterLogin : ChoicePopup
{
    public const int SignUp = 0;
    public const int LogIn = 1;
    public const int Cancel = 2;

    public ZunaPopupGenericButton RegisterButton { get; set; } = null!;
    public ZunaPopupGenericButton LoginButton { get; set; } = null!;
    public ZunaPopupGenericButton CancelButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        RegisterButton.OnClick += _ => HandleButtonClick(SignUp);
        LoginButton.OnClick += _ => HandleButtonClick(LogIn);
        CancelButton.OnClick += _ => HandleButtonClick(Cancel);
        base.Begin(info, anim);
    }

    /// <summary>
    /// Adds a sound for cancelling only, then passes every index on.
    /// </summary>
    protected override void HandleButtonClick(int index)
    {
        if (index == Cancel)
            SoundProxy.Instance.PlaySFX(Sounds.BUTTONS_B[1], SoundProxy.BUTTON_VOLUME);
        base.HandleButtonClick(index);
    }
}
