namespace AuthServices;

/// <summary>
/// One account service, with up to three jobs: sign-in, a copy of the saved state, and achievements. All the logic and timing
/// is here; a provider supplies the service's calls as the <c>Srv_</c> hooks and calls back when one has ended.
/// </summary>
public abstract partial class BaseAuthService : Component
{
    /// <summary>With the provider's id after it, the preference that marks a successful sign-in on this device.</summary>
    public const string SAVE_LAST_LOGIN_SUCCESS = "OnlnLstLgn";

    private bool _authenticatingNow;

    public event Action<BaseAuthService>? OnAuthenticateBegin;

    public event Action<BaseAuthService>? OnAuthenticateSuccess;

    public event Action<BaseAuthService>? OnAuthenticateFail;

    public string ServiceID() => Srv_UniqueSaveID();

    public bool IsAuthenticated() => Srv_IsAuthenticated();

    public bool IsAuthenticating() => _authenticatingNow;

    public void AuthenticateNow()
    {
        if (IsAuthenticated() || _authenticatingNow)
            return;

        Log.Info("AuthenticateNow");
        _authenticatingNow = true;
        OnAuthenticateBegin?.Invoke(this);
        Srv_DoAsyncAuthentication();
    }

    /// <summary>Drops all that is known of the service's side, and all work in hand, when that side is no longer the same.</summary>
    public virtual void ForgetAccount()
    {
        ForgetSaveFile();
        ForgetAchievements();
    }

    public override string ToString() => GetType().Name;

    protected override void OnCreate()
    {
        if (Srv_AuthAutoLoginIfLastSuccess() && Preferences.GetInt(SAVE_LAST_LOGIN_SUCCESS + ServiceID()) > 0)
            AuthenticateNow();
        if (AchievementsHandled())
            _achievementOverrideIds = Srv_AchievementIDOverrides();
    }

    protected override void Update()
    {
        AchievementsUpdate();
        SaveFileUpdate();
    }

    protected void AuthenticatingFinished(bool success)
    {
        Log.Info($"AuthenticatingFinished {this} {success}");
        _authenticatingNow = false;
        if (!success)
        {
            SettleAchievementUI();
            OnAuthenticateFail?.Invoke(this);
            return;
        }

        Preferences.SetInt(SAVE_LAST_LOGIN_SUCCESS + ServiceID(), 1);
        OnAuthenticateSuccess?.Invoke(this);
        if (AchievementsHandled())
            AchievementsDownload(forceLogin: false);
        if (SaveFileHandled())
            SaveFileDownload(forceLogin: false);
        SettleAchievementUI();
    }

    protected abstract string Srv_UniqueSaveID();

    /// <summary>Whether to sign in at start-up when the last sign-in on this device succeeded.</summary>
    protected virtual bool Srv_AuthAutoLoginIfLastSuccess() => true;

    protected abstract bool Srv_IsAuthenticated();

    /// <summary>Must end with <see cref="AuthenticatingFinished"/>.</summary>
    protected abstract void Srv_DoAsyncAuthentication();

    /// <summary>Whether the player is signed in. If not, and <paramref name="forceLogin"/> is set, a sign-in starts.</summary>
    private bool CheckSignedIn(bool forceLogin)
    {
        if (IsAuthenticated())
            return true;

        if (forceLogin)
            AuthenticateNow();
        return false;
    }
}
