namespace Zuna.Testing;

// Accounts, their popups, the popup for code words, and admin mode.
public sealed partial class TestGame
{
    /// <summary>The signed-in player, as the game last heard of them.</summary>
    public UserRecord? CurrentUser => Read(() => OnlineManager.Instance.Client.CurrentUser);

    /// <summary>From the main menu, through the settings, to the sign-up ("_AC_SIGNUP") or log-in ("_AC_LOGIN") form.</summary>
    public TestGame OpenAccountForm(string choice)
    {
        Click(OpenSettings().LoginButton).WaitForPopup<ZunaPopupRegisterLogin>();
        Click(choice).WaitForPopup<AccountFormPopup>();
        return this;
    }

    /// <summary>Types over the fields of the account form on screen, from the top, and clicks Done.</summary>
    public TestGame FillIn(params string[] entries)
    {
        var form = WaitForPopup<AccountFormPopup>();
        foreach (var (field, entry) in form.Node.GetAllInChildren<ZunaPopupTextField>().Zip(entries).ToList())
        {
            Click(field);
            foreach (var _ in field.EnteredText)
                Press(Key.Backspace);
            Type(entry);
        }

        return Click(form.DoneButton);
    }

    /// <summary>Gives the player a guest account.</summary>
    public TestGame SignUpAsGuest()
    {
        var signUp = Read(() => OnlineManager.Instance.EnsureAccountAsync());
        signUp.Forget();
        return WaitUntil(() => signUp.IsCompleted).Wait(1);
    }

    /// <summary>Holds from the next screen on, as the admin code does.</summary>
    public TestGame AsAdmin(string password = TestService.AdminPassword) => Read(() =>
    {
        AdminSettings.SetIsAdmin(true, password);
        return this;
    });

    /// <summary>From the main menu, logs in and returns to it.</summary>
    public TestGame LogIn(string name, string password) =>
        OpenAccountForm("_AC_LOGIN").FillIn(name, password).WaitUntil(() => CurrentUser is not null).Wait(1).Press(Key.Escape).Wait(0.5f);

    /// <summary>From the main menu, types a code word into its popup. The info menu stays open.</summary>
    public TestGame TypeCode(string code)
    {
        if (!Find<MainMenuHorizontalScreen>().SettingsMenu.InfoMenu.IsOpen)
            Click(OpenSettings().CreditsButton).Wait(0.5f);
        return Click(Press(Key.Shift, Key.C).WaitForPopup<ZunaPopupGift>().FieldGift).Paste(code).Answer("_POPB_DONE");
    }
}
