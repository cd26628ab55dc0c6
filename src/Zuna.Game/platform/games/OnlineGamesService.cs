/*
 * Offers cloud saves and achievements through the game's online client. Activate comes first: it
 * starts following the client's session, and SignInAsync waits for that. The signed-in user's id
 * is kept in _account, and AccountChanged is raised only when it changes. Backend calls go through
 * Succeeds, which turns a BackendException into a logged warning and a false answer.
 */
namespace ZunaPlatform;

/// <summary>The desktop's games service: the game's own online service, under the account that is signed in there.</summary>
public sealed class OnlineGamesService : IGamesService
{
    private Task _activation = Task.CompletedTask;
    private string? _account;

    public event Action? AccountChanged;

    public bool IsSignedIn => _account is not null && !IsExhibition;

    // A cloud copy would hand one visitor's progress to the next.
    private static bool IsExhibition => CodeManager.Instance.CodeDemoResetting();

    private static BackendClient Client => OnlineManager.Instance.Client;

    public void Activate() => _activation = ActivateAsync();

    public async Task<bool> SignInAsync(bool interactive)
    {
        await _activation;
        // Only a sign-in that the player asked for may prompt for an account. The answer then
        // comes from _account, which the session event sets.
        if (interactive && !IsSignedIn && !IsExhibition)
            await OnlineManager.Instance.EnsureAccountAsync();
        return IsSignedIn;
    }

    public async Task<byte[]?> ReadSavedGameAsync(string name)
    {
        var read = Client.GetCloudSaveAsync(name);
        // Result is read only after Succeeds has awaited the task, so it does not block.
        return await Succeeds(read, "reading game") ? read.Result : null;
    }

    public Task<bool> WriteSavedGameAsync(string name, byte[] data) => Succeeds(Client.PutCloudSaveAsync(name, data), "saving game");

    public string AchievementID(string localID) => localID;

    public async Task<IReadOnlyDictionary<string, double>?> LoadAchievementsAsync()
    {
        var load = Client.GetAchievementsAsync();
        return await Succeeds(load, "loading achievements") ? load.Result : null;
    }

    public Task<bool> ReportProgressAsync(string id, double percent) =>
        Succeeds(Client.ReportAchievementAsync(id, percent), "reporting achievement");

    public void ShowAchievements() => AchievementsPopup.Open();

    private static async Task<bool> Succeeds(Task call, string doing)
    {
        try
        {
            await call;
            return true;
        }
        catch (BackendException error)
        {
            Log.Warning($"GPlay Error {doing}: {error.Message}");
            return false;
        }
    }

    private async Task ActivateAsync()
    {
        // The saved state starts before the online client does, which itself reads saved values.
        await Task.Yield();
        Client.SessionChanged += HandleSessionChanged;
        // A session may have begun before the subscription, so the current one is handled by hand.
        HandleSessionChanged(Client.Session);
    }

    private void HandleSessionChanged(Session? session)
    {
        // A new session of the same user raises nothing, nor does starting signed out, where both
        // ids are null.
        if (session?.User.ObjectId == _account)
            return;

        // Set before the event, so that its handlers already see the new account in IsSignedIn.
        _account = session?.User.ObjectId;
        AccountChanged?.Invoke();
    }
}
