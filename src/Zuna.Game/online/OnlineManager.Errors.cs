namespace ZunaOnline;

public sealed partial class OnlineManager
{
    private const float SecondsBetweenErrorPopups = 2;

    private double _lastError;
    private int? _activeSceneAtOnlineRequest;
    private string? _refusedToken;

    /// <summary>While set, "not found" is reported as a shared level that is gone.</summary>
    public bool CurrentlyLoadingSharedPuzzle { get; set; }

    /// <summary>Exists once the service has refused the session.</summary>
    public SessionHandler? SessionHandler { get; private set; }

    /// <summary>
    /// The service has refused the session that the player is still signed in with, as it does once the password has been
    /// changed on another device. Until the player logs in again, every call of theirs fails so.
    /// </summary>
    public bool SessionEnded => _refusedToken is not null && Client.Session?.Token == _refusedToken;

    /// <summary>Notes which screen is asking. An error is shown only while that screen is.</summary>
    public void RequestActiveScene() => _activeSceneAtOnlineRequest = MenuManager.Instance.GetCurrentScene();

    /// <summary>The one path for failed calls: logs, keeps the connection's state, and shows at most one popup.</summary>
    public void HandleParseFaultedTask(BackendException error, bool showPopup)
    {
        Log.Error($"The online service failed with code {(int)error.Code}: {error.Message}", error);
        if (error.Code == ErrorCode.InvalidSession)
        {
            _refusedToken = Client.Session?.Token;
            HandleInvalidSession();
        }
        if (error.MeansOffline || CurrentConnection == ConnectionStatus.Waiting)
            CurrentConnection = ConnectionStatus.NoConnection;

        if (CurrentlyLoadingSharedPuzzle && error.Code == ErrorCode.NotFound)
        {
            CurrentlyLoadingSharedPuzzle = false;
            ShowShareNotFound();
        }
        else if (showPopup && _activeSceneAtOnlineRequest == MenuManager.Instance.GetCurrentScene())
        {
            ShowError(error);
        }

        _activeSceneAtOnlineRequest = null;
    }

    /// <summary>Makes ready the recovery that the main menu starts once it has loaded.</summary>
    public void HandleInvalidSession() => SessionHandler ??= Node.Create(nameof(SessionHandler), Node).Add<SessionHandler>();

    /// <summary>The caller cancels the request when its work ends.</summary>
    public OverlayInfo ShowUnclosableWaiting() => WaitingPopup.Show().Request;

    public OverlayInfo ShowGenericTimeout() => ShowGenericFail();

    public OverlayInfo ShowGenericFail() => Notice.Show(Texts.Get("_POPT_NOCONNECTION"), Texts.Get("_POPM_NOCONNECTION"));

    public OverlayInfo ShowShareNotFound() => Notice.Show(Texts.Get("_POPM_SHARENOTFOUND"), Texts.Get("_POPM_SHARENOTFOUND"));

    /// <summary>Offers the update only where a page is known to get it from.</summary>
    public OverlayInfo ShowFeatureWrongVersion()
    {
        var page = URLs.ZUNA_2_WEB_LINK;
        string[] buttons = page is null ? [Texts.Get("_POPB_CLOSE")] : [Texts.Get("_POPB_CLOSE"), Texts.Get("_POPB_UPDATE")];
        return Notice.Ask(Texts.Get("_POPT_UPDATE"), Texts.Get("_POPM_UPDATE"), buttons, button =>
        {
            if (button == 1)
                Application.OpenUrl(page!);
        });
    }

    /// <summary>The answer to a call, or null once its failure has taken the error path.</summary>
    internal async Task<T?> Request<T>(Task<T> call, bool showPopup)
    {
        RequestActiveScene();
        try
        {
            return await call;
        }
        catch (BackendException error)
        {
            HandleParseFaultedTask(error, showPopup);
            return default;
        }
    }

    /// <summary>The answer to a call, or null when it fails, which only the log hears of.</summary>
    internal static async Task<T?> Quietly<T>(Task<T> call)
    {
        try
        {
            return await call;
        }
        catch (BackendException error)
        {
            Log.Warning($"The online service failed with code {(int)error.Code}: {error.Message}");
            return default;
        }
    }

    private void ShowError(BackendException error)
    {
        if (error.IsNetworkTrouble)
        {
            ShowGenericFail();
        }
        else if (Time.RealElapsed - _lastError > SecondsBetweenErrorPopups)
        {
            var message = error.Message.Replace(":{\"error\":\"", "").Replace("\"}", "");
            Notice.Show(Texts.Get("_POPT_NOCONNECTION"), $"{Texts.Get("_POPM_UNKNOWNERROR")}\n{message}");
        }
        else
        {
            return;
        }

        _lastError = Time.RealElapsed;
    }
}
