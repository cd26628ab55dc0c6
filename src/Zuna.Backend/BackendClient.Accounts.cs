namespace Zuna.Backend;

public sealed partial class BackendClient
{
    /// <summary>Raised with the session, or null, whenever it or its user changes, for the host to keep it.</summary>
    public event Action<Session?>? SessionChanged;

    public Session? Session { get; private set; } = session;

    /// <summary>The signed-in player as last heard from the service; readable offline.</summary>
    public UserRecord? CurrentUser => Session?.User;

    public Task<UserRecord> SignUpAsync(string username, string password, string? oldId = null) =>
        OpenSessionAsync("users", new Credentials(username, password, oldId));

    public Task<UserRecord> LogInAsync(string username, string password) =>
        OpenSessionAsync("sessions", new Credentials(username, password));

    /// <summary>Signs out at once. The service is told if it can be reached.</summary>
    public void LogOut()
    {
        if (Session is null)
            return;

        SendAsync(HttpMethod.Delete, "sessions/current").ContinueWith(call => call.Exception, TaskScheduler.Default);
        SetSession(null);
    }

    public Task<UserRecord> RefreshCurrentUserAsync() => KeepUserAsync(GetAsync<UserRecord>("me"), user => user);

    /// <summary>Changes the signed-in account. <see cref="CurrentUser"/> follows only once the service has agreed.</summary>
    public Task<UserRecord> UpdateCurrentUserAsync(UserUpdate update) =>
        KeepUserAsync(SendAsync<UserRecord>(HttpMethod.Patch, "me", Json(update)), user => user);

    public Task<UserRecord?> FindUserAsync(string id) => OrNull(GetAsync<UserRecord>($"users/{Segment(id)}"));

    /// <summary>The accounts that name <paramref name="oldId"/> as their earlier one.</summary>
    public Task<UserRecord[]> FindUsersByOldIdAsync(string oldId) => GetAsync<UserRecord[]>($"users?oldid={Escape(oldId)}");

    /// <summary>Up to 100 players whose name holds the text, whatever its case; most recently active first.</summary>
    public Task<UserRecord[]> SearchUsersAsync(string text) => GetAsync<UserRecord[]>($"users?name={Escape(text)}");

    /// <summary>The signed-in player's unread messages, which the service then counts as read.</summary>
    public Task<PopupMessage[]> TakeMessagesAsync() => SendAsync<PopupMessage[]>(HttpMethod.Post, "me/messages/read");

    /// <summary>A saved game of the signed-in player; empty when none was stored yet.</summary>
    public Task<byte[]> GetCloudSaveAsync(string name) => SendAsync(HttpMethod.Get, $"me/saves/{Escape(name)}");

    public Task PutCloudSaveAsync(string name, byte[] data) =>
        SendAsync(HttpMethod.Put, $"me/saves/{Escape(name)}", Bytes(data, "application/octet-stream"));

    /// <summary>The signed-in player's progress in percent, by achievement id.</summary>
    public Task<Dictionary<string, double>> GetAchievementsAsync() => GetAsync<Dictionary<string, double>>("me/achievements");

    /// <summary>Raises the progress of an achievement; the service never lowers it.</summary>
    public Task ReportAchievementAsync(string id, double percent) =>
        SendAsync(HttpMethod.Put, $"me/achievements/{Escape(id)}", Json(percent));

    private async Task<UserRecord> OpenSessionAsync(string path, Credentials credentials)
    {
        // Sent without the present token: it may be the dead one that this call replaces.
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = Json(credentials) };
        var opened = await _transport.SendAsync(request, null, Read<Session>);
        SetSession(opened);
        return opened.User;
    }

    private async Task<T> KeepUserAsync<T>(Task<T> call, Func<T, UserRecord> userOf)
    {
        var reply = await call;
        var user = userOf(reply);

        // The player may have signed out meanwhile, and replies may overtake each other.
        if (Session is { } current && current.User.ObjectId == user.ObjectId && current.User != user
            && current.User.UpdatedAt <= user.UpdatedAt)
        {
            SetSession(current with { User = user });
        }

        return reply;
    }

    private void SetSession(Session? value)
    {
        Session = value;
        SessionChanged?.Invoke(value);
    }
}
