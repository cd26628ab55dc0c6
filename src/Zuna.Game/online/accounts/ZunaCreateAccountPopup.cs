namespace ZunaOnline;

/// <summary>Asks for a name and a new password, to sign up or to make a guest account one's own.</summary>
public sealed class ZunaCreateAccountPopup : AccountFormPopup
{
    public ZunaPopupTextField FieldPasswordReentry { get; set; } = null!;
    public Label PasswordErrorText { get; set; } = null!;

    /// <summary>A cross that stands in for the cancel button when the request has a "title", as a recovery does.</summary>
    public ZunaRectButton CloseButton { get; set; } = null!;

    public override void Begin(OverlayInfo info, PopupAnim anim)
    {
        var isRecovery = info.Data?.HasKeyString("title") == true;
        (CancelButton.Node.Active, CloseButton.Node.Active) = (!isRecovery, isRecovery);
        CloseButton.OnClick += _ => Cancel();
        base.Begin(info, anim);
    }

    protected override bool Check(string name, string password)
    {
        var passwordError = password switch
        {
            "" => "_AC_SIGNUPPASSMISS",
            { Length: < MainConfig.MIN_PASSWORD_LENGTH } => "_AC_SIGNUPPASSSHORT",
            _ => password == FieldPasswordReentry.EnteredText ? null : "_AC_SIGNUPPASSMATCH",
        };
        var nameError = name switch
        {
            "" => "_AC_SIGNUPNAMEMISS",
            _ when passwordError is null && IsForbidden(name) => "_AC_SIGNUPNAMEINVALID",
            { Length: < MainConfig.MIN_USERNAME_LENGTH } => "_AC_SIGNUPNAMESHORT",
            { Length: > MainConfig.MAX_USERNAME_LENGTH } => "_AC_SIGNUPNAMELONG",
            _ => null,
        };
        ShowKey(ErrorText, nameError);
        ShowKey(PasswordErrorText, passwordError);
        return nameError is null && passwordError is null;
    }

    private static bool IsForbidden(string name) =>
        name.Contains("ZUNA", StringComparison.OrdinalIgnoreCase) || Scenes.Find<BadWordFilter>()?.Contains(name) == true;
}
