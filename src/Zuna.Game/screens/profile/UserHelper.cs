namespace ZunaUI;

/// <summary>Looks a player up, and hands their name and figures over once the service has answered. A new request drops the last.</summary>
public sealed class UserHelper : Component
{
    private OnlineUserCache? _onlineUser;
    private Action<OnlineUserCache>? _pending;

    public static string FormatUsername(string username) =>
        username.Length > MainConfig.MAX_USERNAME_LENGTH ? $"{username[..MainConfig.MAX_USERNAME_LENGTH]}..." : username;

    /// <summary>Calls back with the name, the perfects, the favourites and the rank.</summary>
    public void PopulateUserInfo(OnlineUserCache? user, Action<string, string, string, RankEntry?> callback)
    {
        Await(user, found =>
        {
            if (GetValidUser() is null)
                callback("?", "", "", null);
            else
                callback(NameOf(found), NumberFormat.Format(found.PublicPerfects), NumberFormat.Format(found.NumStars), found.Rank);
        });
        if (user is null)
            callback("...", "?", "?", null);
    }

    /// <summary>The label says that it is downloading until then.</summary>
    public void PopulateUsername(string? userGuid, Label usernameText, Action<string> callback)
    {
        usernameText.Text = Texts.Get("_DOWNLOADING");
        PopulateUsername(userGuid, callback);
    }

    /// <summary>Calls back with a space for a player who cannot be found.</summary>
    public void PopulateUsername(string? userGuid, Action<string> callback)
    {
        var user = OnlineManager.Instance.GetOnlineUser(userGuid, false);
        Await(user, found => callback(GetValidUser() is null ? " " : NameOf(found)));
        if (user is null)
            callback(" ");
    }

    public OnlineUserCache? GetValidUser() => _onlineUser is { IsLoaded: OnlineUserCache.LoadState.Loaded } ? _onlineUser : null;

    public void StopRoutine() => _pending = null;

    protected override void Update()
    {
        if (_pending is not { } answer || _onlineUser is null or { IsLoaded: OnlineUserCache.LoadState.Loading })
            return;

        _pending = null;
        answer(_onlineUser);
    }

    private static string NameOf(OnlineUserCache user) => FormatUsername(user.GetName());

    private void Await(OnlineUserCache? user, Action<OnlineUserCache> answer)
    {
        (_onlineUser, _pending) = (user, answer);
        Update();
    }
}
