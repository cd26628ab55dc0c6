namespace ZunaOnline;

/// <summary>Finds the player's account again after the service has refused their session.</summary>
public sealed class SessionHandler : Component
{
    private static OnlineManager Online => OnlineManager.Instance;
    private static SaveLoadManager Saves => SaveLoadManager.Instance;

    /// <summary>Calls back when recovery has ended, however that was.</summary>
    public void HandleInvalidSession(Action? completeCallback) => RecoverAsync(() => completeCallback?.Invoke()).Forget();

    /// <summary>False only when the name or password is wrong; any other failure says nothing about the account.</summary>
    private static async Task<bool> TryLogInAsync(string name, string password)
    {
        try
        {
            await Online.Client.LogInAsync(name, password);
            return true;
        }
        catch (BackendException error) when (error.Code is ErrorCode.NotSignedIn or ErrorCode.BadRequest)
        {
            return false;
        }
    }

    private static async Task RecoverAsync(Action complete)
    {
        var (name, id) = Online.Client.CurrentUser is { } me ? (me.Username, me.ObjectId) : (Saves.GetOldUsername(), Saves.GetOldUserId());
        try
        {
            if (name != "" && !await TryRecoverSilentlyAsync(name, id, complete))
                return;
        }
        catch (BackendException error)
        {
            // The dead session is kept, so the next start meets it and tries again.
            Log.Error($"The session could not be recovered, code {(int)error.Code}: {error.Message}", error);
        }

        complete();
    }

    /// <summary>False when the player had to be asked; <paramref name="complete"/> then runs once they have answered.</summary>
    private static async Task<bool> TryRecoverSilentlyAsync(string name, string id, Action complete)
    {
        Saves.SaveOldData(name, id);
        var client = Online.Client;
        var stillExists = await client.FindUserAsync(id) is not null;
        var password = stillExists ? Saves.GetTempPassword() : "";
        if (password is null && !Saves.IsAccountRegistered())
        {
            // Without it a guest could only be signed out, and would lose the account; the next start tries again.
            Log.Error("The session could not be recovered: the guest password could not be read");
            return true;
        }

        if (stillExists && await TryLogInAsync(name, password ?? ""))
        {
            // Still a guest: marked as registered, they would be offered a log-out that loses the account.
            Online.SetMyStats();
            return true;
        }

        var advice = Texts.Get(stillExists ? "_RECOVER_LOGIN" : "_RECOVER_NEW_PASS");
        var hasSuccessor = !stillExists && await client.FindUsersByOldIdAsync(id) is [var successor, ..]
            && await TryLogInAsync(successor.Username, SaveKeys.DEFAULT_TEMP_PASSWORD);
        if (!hasSuccessor)
            client.LogOut();

        Online.AddLoginCallbackListener(signedIn => LoginCallback(signedIn, complete));
        if (stillExists)
            Online.ShowLogin(name, error: advice);
        else if (hasSuccessor)
            Online.ShowTempAccountPopup(name, error: advice, setOldId: true, recoveringAccount: true);
        else
            Online.ShowSignup(name, error: advice, setOldId: true, recoveringAccount: true);
        return false;
    }

    private static void LoginCallback(bool signedIn, Action complete)
    {
        if (signedIn)
            Saves.SetRegisteredAccount(true);
        complete();
    }
}
