namespace ZunaLevels;

/// <summary>A list whose levels come from the online service. A record that failed is loaded again when it is next asked for.</summary>
public abstract class ServiceLevelList : AbstractLevelList
{
    /// <summary>Whether the connection and version gate lets requests through.</summary>
    protected static bool CanRead => OnlineManager.Instance.IsReadVersion() == OnlineManager.RequestResult.Successful;

    protected static BackendClient Client => OnlineManager.Instance.Client;

    /// <summary>With it, a query lists deleted levels too.</summary>
    protected static string? AdminPassword => AdminSettings.IsAdmin ? AdminSettings.AdminPassword : null;

    /// <summary>Awaits a request. A failure goes to the error path, without a popup, and gives null.</summary>
    protected static async Task<T?> AnswerOrNull<T>(Task<T> request, Action reportFailure) where T : class?
    {
        try
        {
            return await request;
        }
        catch (BackendException error)
        {
            OnlineManager.Instance.HandleParseFaultedTask(error, showPopup: false);
            reportFailure();
            return null;
        }
    }

    protected override bool NeedsLoadingAgain(LevelInfo level) => level.IsLoaded == LevelInfo.LoadState.Failed;
}
