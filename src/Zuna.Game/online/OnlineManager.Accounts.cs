using System.Runtime.CompilerServices;

namespace ZunaOnline;

public sealed partial class OnlineManager
{
    private const int MaxGuestNameAttempts = 25;

    private readonly GuestNames _guestNames = new(Texts.LanguageCode);
    private Action<bool>? _loginListener;
    private Task<bool>? _guestSignUp;
    private Task _accountCall = Task.CompletedTask;

    /// <summary>True from the request for an account popup until the player has succeeded or given up.</summary>
    public bool CurrentlyLoggingIn { get; private set; }

    /// <summary>Sets who is told whether the next log-in, sign-up or rename succeeded.</summary>
    public void AddLoginCallbackListener(Action<bool>? callback) => _loginListener = callback;

    /// <summary>Asks whether to sign up or log in. Cancelling that question tells the listener nothing.</summary>
    public OverlayInfo ShowRegisterLoginPopup(Action<bool>? callback)
    {
        _loginListener = callback;
        return QueueAccountPopup("ZunaPopupRegisterLogin", new SObject().Add<Action<int>>("callback", HandleLoginRegister));
    }

    /// <summary>Lets a guest choose a name and a password for the account that they have.</summary>
    public OverlayInfo ShowRegisterTempAccountPopup(Action<bool>? callback)
    {
        _loginListener = callback;
        return ShowTempAccountPopup(Client.CurrentUser?.Username);
    }

    public OverlayInfo ShowFeatureSignup() => ShowSignup();

    public OverlayInfo ShowLogin(string? username = null, string? password = null, string? error = null) =>
        QueueAccountForm("ZunaPopupLogin", new SObject(), username, password, error, HandleLogin);

    public OverlayInfo ShowSignup(
        string? user = null, string? password = null, string? error = null, bool setOldId = false, bool recoveringAccount = false) =>
        QueueAccountForm(
            "ZunaCreateAccountPopup", Titled(recoveringAccount), user, password, error, entry => HandleSignup(entry, setOldId));

    public OverlayInfo ShowTempAccountPopup(
        string? user, string? password = null, string? error = null, bool setOldId = false, bool recoveringAccount = false) =>
        QueueAccountForm(
            "ZunaRegisterTempAccountPopup", Titled(recoveringAccount), user, password, error,
            entry => HandleRegisterTempUser(entry, setOldId));

    /// <summary>Whether somebody is signed in, after making a guest account if nobody was.</summary>
    /// <param name="showWaiting">Covers the screen while the account is made; a write in the background makes it unseen.</param>
    public Task<bool> EnsureAccountAsync(bool showWaiting = true)
    {
        if (CurrentlyLoggedIn)
            return Task.FromResult(true);

        if (_guestSignUp is not { IsCompleted: false })
            _guestSignUp = CreateTempAccount(showWaiting);
        return _guestSignUp;
    }

    /// <summary>Awaits a call whatever its outcome, back on the game's thread.</summary>
    private static ConfiguredTaskAwaitable Settled(Task call) =>
        call.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);

    private static SObject Titled(bool recoveringAccount) =>
        recoveringAccount ? new SObject().AddString("title", Texts.Get("_RECOVER_TITLE")) : new SObject();

    private static string? OldId(bool wanted) => wanted && Saves.GetOldUserId() is { Length: > 0 } id ? id : null;

    private void HandleLoginRegister(int button)
    {
        if (button == ZunaPopupRegisterLogin.LogIn)
            ShowLogin();
        else if (button == ZunaPopupRegisterLogin.SignUp)
            ShowSignup();
        else
            CurrentlyLoggingIn = false;
    }

    private OverlayInfo QueueAccountForm(
        string type, SObject data, string? username, string? password, string? error, Func<Credentials, Task> submit)
    {
        data.AddString("username", username).AddString("password", password).AddString("error", error);
        return QueueAccountPopup(type, data.Add<Action<Credentials?>>("callback", entry =>
        {
            if (entry is null)
                EndAccountFlow(signedIn: false);
            else
                submit(entry).Forget();
        }));
    }

    private OverlayInfo QueueAccountPopup(string type, SObject data)
    {
        CurrentlyLoggingIn = true;
        var request = new OverlayInfo(type, data);
        OverlayManager.Instance.QueueOverlay(request, new PopupSettings(PopupAnim.VerticalMoveFade), false);
        return request;
    }

    private async Task HandleLogin(Credentials entry)
    {
        if (!await CompleteAccountFlowAsync(() => Client.LogInAsync(entry.Username, entry.Password)))
            ShowLogin(entry.Username, entry.Password, Texts.Get("_AC_SIGNUPPASSMATCH"));
    }

    private async Task HandleSignup(Credentials entry, bool setOldId)
    {
        if (!await CompleteAccountFlowAsync(() => Client.SignUpAsync(entry.Username, entry.Password, OldId(setOldId))))
            ShowSignup(entry.Username, entry.Password, Texts.Get("_AC_SIGNUPNAMEINVALID"), setOldId);
    }

    private async Task HandleRegisterTempUser(Credentials entry, bool setOldId)
    {
        var update = new UserUpdate { Username = entry.Username, Password = entry.Password, OldId = OldId(setOldId) };
        if (!await CompleteAccountFlowAsync(() => Client.UpdateCurrentUserAsync(update)))
            ShowTempAccountPopup(entry.Username, entry.Password, Texts.Get("_AC_SIGNUPNAMETAKEN"));
    }

    private async Task<bool> CompleteAccountFlowAsync(Func<Task<UserRecord>> call)
    {
        using (WaitingPopup.Show())
        {
            // A guest account that is being made would otherwise take the place of the one that the player asked for.
            if (_guestSignUp is { } guest)
                await Settled(guest);
            var request = Request(call(), showPopup: false);
            _accountCall = request;
            if (await request is null)
                return false;
        }

        SetMyStats();
        EndAccountFlow(signedIn: true);
        return true;
    }

    private void EndAccountFlow(bool signedIn)
    {
        CurrentlyLoggingIn = false;
        DoubleCheckFave();
        _loginListener?.Invoke(signedIn);
    }

    private async Task<bool> CreateTempAccount(bool showWaiting)
    {
        using var waiting = WaitingPopup.ShowIf(showWaiting);

        // The password stored before may still be the way back into an earlier guest account, whose session a later start can
        // read again, so it is put back unless a new account was made. Read beside the first draw, before anything replaces it.
        var earlier = Saves.CopyTempPassword();
        var replaced = false;
        for (var attempt = 0; attempt < MaxGuestNameAttempts; attempt++)
        {
            // Kept before it is sent: it is the only way back into the account, so none is made without it. Nor is one made while
            // the stored session cannot be read: a later start could not tell whether the session it meets is the new guest's.
            var guest = _guestNames.GenerateTempUser(await GuestNames.DrawPasswordAsync());
            if (StoredSession.Fingerprint() is not { } session
                || !await Saves.SetGuestPassword(await earlier, guest.Username, session, guest.Password))
                break;
            replaced = true;

            // The player may have signed in meanwhile, and a guest would take their place.
            await Settled(_accountCall);
            if (CurrentlyLoggedIn)
            {
                await PutBackEarlierPassword(await earlier);
                return true;
            }

            try
            {
                await Client.SignUpAsync(guest.Username, guest.Password);
                Saves.SetRegisteredAccount(false);
                SetMyStats();

                // The earlier password is kept until the new session is stored: a start before that would meet the earlier one,
                // as it would if the session could not be stored at all.
                if (await StoredSession.IsStored(Client.Kept))
                    Saves.ForgetEarlierTempPassword();
                return true;
            }
            catch (BackendException error)
            {
                // A sign-up whose answer was lost may have made the account, but its name was kept nowhere, so none can reach it.
                HandleParseFaultedTask(error, showPopup: false);
                if (error.Code != ErrorCode.NameTaken)
                    break;
            }
        }

        if (replaced)
            await PutBackEarlierPassword(await earlier);
        return false;
    }

    /// <summary>Nothing is put back where the stored one could not be copied. The store logs that, and a failure to put it back.</summary>
    private static async Task PutBackEarlierPassword(SecretStore.Copy? copy)
    {
        if (copy is not null)
            await Saves.PutBackTempPassword(copy);
    }
}
