namespace Zuna.Backend;

public sealed partial class BackendClient
{
    private readonly SemaphoreSlim _userCalls = new(1);

    private Task _kept = Task.CompletedTask;

    /// <summary>Raised with the session, or null, whenever it or its user changes.</summary>
    public event Action<Session?>? SessionChanged;

    /// <summary>
    /// Stores the session for a later run, or forgets it when given null: called as the session changes, before
    /// <see cref="SessionChanged"/>, and may finish on a worker. No call carries the session until what it returns is done.
    /// </summary>
    public Func<Session?, Task>? Keep { get; set; }

    /// <summary>Done once the session as it stands is stored.</summary>
    public Task Kept => _kept;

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

    public Task<UserRecord> RefreshCurrentUserAsync() => KeepUserAsync<UserRecord>(HttpMethod.Get, "me", null, user => user);

    /// <summary>Changes the signed-in account. <see cref="CurrentUser"/> follows only once the service has agreed.</summary>
    public Task<UserRecord> UpdateCurrentUserAsync(UserUpdate update) =>
        KeepUserAsync<UserRecord>(HttpMethod.Patch, "me", Json(update), user => user);

    public Task<UserRecord?> FindUserAsync(string id) => OrNull(SendSignedOutAsync<UserRecord>(HttpMethod.Get, $"users/{Segment(id)}"));

    /// <summary>The accounts that name <paramref name="oldId"/> as their earlier one.</summary>
    public Task<UserRecord[]> FindUsersByOldIdAsync(string oldId) =>
        SendSignedOutAsync<UserRecord[]>(HttpMethod.Get, $"users?oldid={Escape(oldId)}");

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

    /// <summary>For the calls that recover a session, which its dead token would only get refused.</summary>
    private Task<T> SendSignedOutAsync<T>(HttpMethod method, string path, Func<HttpContent>? content = null) =>
        _transport.SendAsync(method, path, content, null, Read<T>);

    private async Task<UserRecord> OpenSessionAsync(string path, Credentials credentials)
    {
        var opened = await SendSignedOutAsync<Session>(HttpMethod.Post, path, Json(credentials));
        SetSession(opened);
        return opened.User;
    }

    /// <summary>Makes a call whose reply carries the signed-in user; one at a time, or an older reply could overtake a newer.</summary>
    private async Task<T> KeepUserAsync<T>(HttpMethod method, string path, Func<HttpContent>? content, Func<T, UserRecord> userOf)
    {
        await _userCalls.WaitAsync();
        try
        {
            var reply = await SendAsync<T>(method, path, content);
            var user = userOf(reply);

            // The player may have signed out meanwhile.
            if (Session is { } current && current.User.ObjectId == user.ObjectId && current.User != user)
                SetSession(current with { User = user });
            return reply;
        }
        finally
        {
            _userCalls.Release();
        }
    }

    private void SetSession(Session? value)
    {
        Session = value;
        _kept = Keep?.Invoke(value) ?? Task.CompletedTask;
        SessionChanged?.Invoke(value);
    }
}
