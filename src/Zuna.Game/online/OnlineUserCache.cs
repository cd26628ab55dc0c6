/*
 * Holds one player's record and asks the service for it until it arrives or the attempts run out.
 * DoLoad and DoReload run as coroutines: each pass starts AttemptLoad without awaiting it, waits,
 * then reads the outcome from IsLoaded and IsReloading. Failed is therefore not final while the
 * loop runs, as a later pass can still turn it into Loaded.
 */
namespace ZunaOnline;

/// <summary>One player as loaded from the service. Screens share the record and watch <see cref="IsLoaded"/>.</summary>
public sealed class OnlineUserCache(string guid)
{
    private const int MaxAttempts = 19;
    private const float RetrySeconds = 10;

    private UserRecord? _user;
    private int _attempts;

    public enum LoadState
    {
        Loaded = 0,
        Loading = 1,
        Failed = 2,
    }

    public string GUID => guid;
    public LoadState IsLoaded { get; internal set; } = LoadState.Loading;

    /// <summary>A reload was asked for and has not been answered.</summary>
    public bool IsReloading { get; private set; }

    /// <summary>The list of the player's published levels, once loaded.</summary>
    public LevelListID? LevelID { get; private set; }

    public int NumStars { get; set; }
    public int PublicPerfects { get; private set; }
    public RankEntry? Rank { get; private set; }

    public string GetName() => IsLoaded == LoadState.Loaded ? _user!.Username : "";

    internal IEnumerable<Wait> DoReload()
    {
        // Set at the call itself; without it the loop in DoLoad would end at once on a loaded
        // record.
        IsReloading = true;
        return DoLoad();
    }

    internal IEnumerable<Wait> DoLoad()
    {
        while (IsLoaded != LoadState.Loaded || IsReloading)
        {
            // Passes 1 to 19 each send a request and the 20th gives up, after about 190 seconds; a
            // success sets the count back to 0.
            if (++_attempts > MaxAttempts)
            {
                (IsLoaded, IsReloading) = (LoadState.Failed, false);
                yield break;
            }

            AttemptLoad().Forget();
            yield return Wait.Seconds(RetrySeconds);
        }
    }

    internal void SetStats(int rankNumber, int perfects) =>
        (Rank, PublicPerfects) = (SaveLoadManager.Instance.GetOnlineRankFromNumber(rankNumber), perfects);

    private async Task AttemptLoad()
    {
        var online = OnlineManager.Instance;
        var user = await online.Request(online.Client.FindUserAsync(guid), showPopup: false);
        // Cleared on failure too, since Failed alone keeps the loop going.
        IsReloading = false;
        IsLoaded = user is null ? LoadState.Failed : LoadState.Loaded;
        if (user is null)
            return;

        (_user, _attempts, NumStars) = (user, 0, user.Stars);
        LevelID = new LevelListID(LevelType.OnlineUser, new SObject().AddString("user", guid).Add("puser", user));
        SetStats(user.StoryRank, user.PublicPerfects);
    }
}
