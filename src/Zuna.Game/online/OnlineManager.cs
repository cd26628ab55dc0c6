using System.Text.Json.Nodes;

namespace ZunaOnline;

/// <summary>The game's one client of the online service, and the gate that every online feature passes first.</summary>
public sealed partial class OnlineManager : SingletonPrefab<OnlineManager>
{
    public const int THIS_READ_VERSION = 6;
    public const int THIS_WRITE_VERSION = 6;

    private const float VerifyTimeoutSeconds = 20;
    private const float VerifyPollSeconds = 0.1f;
    private static readonly TimeSpan _sessionKeptOnQuit = TimeSpan.FromSeconds(5);

    private bool _hasReadVersion;
    private bool _hasWriteVersion;

    public enum ConnectionStatus
    {
        Unset = 0,
        Waiting = 1,
        NoConnection = 2,
        Successful = 3,
    }

    public enum RequestResult
    {
        NoConnection = 0,
        WrongVersion = 1,
        Successful = 2,
    }

    public BackendClient Client { get; private set; } = null!;
    public ShareLinkManager ShareLinks { get; set; } = null!;
    public ConnectionStatus CurrentConnection { get; private set; }

    /// <summary>The number of the day on which the game was started.</summary>
    public int CurrentDailyDay { get; private set; }

    public bool CurrentlyLoggedIn => Client.CurrentUser is not null;

    private static SaveLoadManager Saves => SaveLoadManager.Instance;

    public RequestResult CheckPermission(bool write) =>
        CurrentConnection != ConnectionStatus.Successful ? RequestResult.NoConnection
        : (write ? _hasWriteVersion : _hasReadVersion) ? RequestResult.Successful
        : RequestResult.WrongVersion;

    public RequestResult IsReadVersion() => CheckPermission(write: false);

    public RequestResult IsWriteVersion() => CheckPermission(write: true);

    public bool HasWritePermission() => IsWriteVersion() == RequestResult.Successful && CurrentlyLoggedIn;

    /// <summary>Asks the service which versions it admits and how the game is tuned.</summary>
    public void RefreshCurrentConnection(bool showPopup) => RefreshConnectionAsync(showPopup).Forget();

    /// <summary>Calls back once with whether the gate is open; at once if that is already known.</summary>
    /// <param name="shouldShowGenericFail">Says so when the check ends without a connection.</param>
    /// <param name="shouldShowRefreshPopup">Covers the screen while the service is asked, and reports its errors.</param>
    public void VerifyConnectionWithPopups(
        bool writePermission, Action<bool>? callback, bool shouldShowGenericFail, bool shouldShowRefreshPopup) =>
        Run(Verify(writePermission, callback, shouldShowGenericFail, shouldShowRefreshPopup));

    /// <summary>
    /// Calls a function for the player, whose answer, or failure, is of interest to the log only. The service counts only what
    /// an account does, so a player who has none yet is given a guest account first, unseen.
    /// </summary>
    public void CallAndLog(string function, JsonObject parameters, string? logPrefix = null) =>
        CallAndLogAsync(function, parameters, logPrefix, asPlayer: true).Forget();

    /// <summary>Calls an admin function, which the password carried in its parameters allows, and logs its answer.</summary>
    public void CallAsAdminAndLog(string function, JsonObject parameters, string? logPrefix = null) =>
        CallAndLogAsync(function, parameters, logPrefix, asPlayer: false).Forget();

    /// <summary>Makes sure that the player has an account before a write that counts for them; false when none could be made.</summary>
    internal async Task<bool> SignedInForWriteAsync(string doing)
    {
        if (await EnsureAccountAsync(showWaiting: false))
            return true;

        Log.Warning($"No account could be made, so {doing} was not sent.");
        return false;
    }

    private async Task CallAndLogAsync(string function, JsonObject parameters, string? logPrefix, bool asPlayer)
    {
        if (asPlayer && !await SignedInForWriteAsync(function))
            return;
        if (await Quietly(Client.CallAsync(function, parameters)) is { } reply && logPrefix is not null)
            Log.Info(logPrefix + reply);
    }

    protected override void OnCreate()
    {
        Client = StoredSession.OpenClient();
        Saves.SettleGuestSignUp(Client.CurrentUser?.Username, StoredSession.Fingerprint);
        CurrentDailyDay = DailyGroup.DayNumberOf(Time.Now);
        _lastError = Time.RealElapsed;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        // A dead session is recovered only if it is met before the main menu has loaded.
        if (CurrentlyLoggedIn)
            Request(Client.RefreshCurrentUserAsync(), showPopup: false).Forget();
        if (Preferences.GetInt(BackupConfirmedKey) != 1)
            DoubleCheckFave();
    }

    // The session is stored on a worker, and a player who signs in and quits at once would otherwise be signed out next time.
    protected override void OnQuit() => Client.Kept.Wait(_sessionKeptOnQuit);

    protected override void OnDestroy()
    {
        Client.Dispose();
        base.OnDestroy();
    }

    private async Task RefreshConnectionAsync(bool showPopup)
    {
        CurrentConnection = ConnectionStatus.Waiting;
        var utcOffset = Time.Provider.GetLocalNow().Offset;
        var data = await Request(Client.GetServerDataAsync(Saves.ABData().GetTestGroup(), utcOffset.Hours), showPopup);
        if (data is not { ReadVersion: { } read, WriteVersion: { } write })
        {
            CurrentConnection = ConnectionStatus.NoConnection;
            return;
        }

        (_hasReadVersion, _hasWriteVersion) = (read <= THIS_READ_VERSION, write <= THIS_WRITE_VERSION);
        CurrentConnection = ConnectionStatus.Successful;
        Saves.ABData().SetFromParse(data);
    }

    private IEnumerable<Wait> Verify(bool write, Action<bool>? callback, bool showFailure, bool showWaiting)
    {
        RequestActiveScene();

        // A check that is already under way may be a silent one, whose failure would leave the player without an answer.
        showFailure |= showWaiting && CurrentConnection == ConnectionStatus.Waiting;
        if (CurrentConnection is ConnectionStatus.Unset or ConnectionStatus.NoConnection)
            RefreshCurrentConnection(showWaiting);

        var deadline = Time.RealElapsed + VerifyTimeoutSeconds;
        using (WaitingPopup.ShowIf(showWaiting && CurrentConnection == ConnectionStatus.Waiting))
        {
            while (CurrentConnection == ConnectionStatus.Waiting && Time.RealElapsed <= deadline)
                yield return Wait.RealSeconds(VerifyPollSeconds);
        }

        var isOpen = JudgeConnection(write, showFailure, showWaiting);
        callback?.Invoke(isOpen);
        if (isOpen && CurrentlyLoggedIn)
            RefreshMyStatsAsync().Forget();
    }

    private bool JudgeConnection(bool write, bool showFailure, bool showTimeout)
    {
        switch (CurrentConnection)
        {
            case ConnectionStatus.Successful when _hasReadVersion && (_hasWriteVersion || !write):
                return true;
            case ConnectionStatus.Successful:
                ShowFeatureWrongVersion();
                break;
            case ConnectionStatus.Waiting:
                CurrentConnection = ConnectionStatus.NoConnection;
                if (showTimeout)
                    ShowGenericTimeout();
                break;
            case ConnectionStatus.NoConnection when showFailure:
                ShowGenericFail();
                break;
        }

        return false;
    }

    /// <summary>Runs an action of the player's behind the gate, and calls back with whether both let it succeed.</summary>
    private void WhenConnected(bool write, Action<bool>? callback, Func<Task<bool>> action)
    {
        VerifyConnectionWithPopups(write, isOpen => RunAsync(isOpen).Forget(), shouldShowGenericFail: false, shouldShowRefreshPopup: true);

        async Task RunAsync(bool isOpen)
        {
            var succeeded = isOpen && await action();
            callback?.Invoke(succeeded);
        }
    }
}
