namespace ZunaOnline;

/// <summary>Asks for the name and password of an account. Cancelling it with "C?" and a code for a name enters that code.</summary>
public sealed class ZunaPopupLogin : AccountFormPopup
{
    private const string CodePrefix = "C?";

    protected override bool Check(string name, string password)
    {
        var error = name == "" ? "_AC_SIGNUPNAMEMISS" : password == "" ? "_AC_SIGNUPPASSMISS" : null;
        ShowKey(ErrorText, error);
        return error is null;
    }

    protected override void Cancel()
    {
        base.Cancel();
        if (FieldUser.EnteredText.StartsWith(CodePrefix, StringComparison.Ordinal))
            CodeManager.Instance.TypedCode(FieldUser.EnteredText[CodePrefix.Length..]);
    }
}
