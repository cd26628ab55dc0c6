/*
 * Keeps the player's favourites, follows and reports, and looks up other players by name.
 * Favourites are marks in the save state, with a local copy of the level in a folder; follows and
 * reports are lists that Init loads and each change writes back whole to the preferences. Changes
 * are also passed on to OnlineManager. A search result is held only in memory, for GetTotal and
 * GetUsers.
 */
namespace ZunaSaving;

// Other players and their levels: favourites, follows, reports and the search by name.
public sealed partial class LevelSaveData
{
    private List<string> _reports = [];
    private List<string> _followingUsers = [];
    private List<string> _cachedUserSearch = [];

    /// <summary>The favourite levels' ids, oldest mark first.</summary>
    public List<string> GetFavourites() => Zuna2Save.State.GetAllFavourites();

    /// <summary>Builds the favourites list anew from the marks as they are now.</summary>
    public void RefreshFavourites()
    {
        // Invalidating looks the list up in the registry, so it must come before Unregister
        // removes it. During RefreshLevelLists the registry holds no favourites list yet, and both
        // calls do nothing.
        InvalidateLevelList(_favouritesID);
        Unregister(_favouritesID);
        AddLevelForType(_favouritesID, new LevelListOnlineKnownList(LevelType.Favourites, GetFavourites(), FavouritesFolder));
    }

    public bool GetIsFavourite(string? guid) => guid is not null && Zuna2Save.State.GetPuzzle(guid)?.IsFavourite.Get() == true;

    public void SetIsFavourite(LevelInfo levelInfo, bool favourite, bool refreshList)
    {
        var mark = Zuna2Save.State.AddPuzzle(levelInfo.GUID).IsFavourite;
        // Setting a mark to the value it already has touches neither the files nor the service, so
        // a repeated call is not reported twice.
        if (mark.Get() != favourite)
        {
            mark.Set(favourite);
            if (favourite)
                SaveLocal(levelInfo, FavouritesFolder);
            else
                LevelFiles.Delete(FavouritesFolder, levelInfo.GUID);
            OnlineManager.Instance.FavouriteDidChange(levelInfo.GUID, favourite);
        }

        if (refreshList)
            InvalidateLevelList(_favouritesID);
    }

    public int GetNumFollowed() => _followingUsers.Count;

    /// <summary>
    /// Indexes start at 0, and a page past the end is cut short: with 5 follows, start 4 and count
    /// 3 give one id.
    /// </summary>
    public string[] GetFollowedUsers(int startIndex, int count) => [.. _followingUsers.Skip(startIndex).Take(count)];

    public bool GetIsFollowingUser(string userID) => _followingUsers.Contains(userID);

    public void SetIsFollowingUser(string userID, bool following, bool refreshList)
    {
        if (GetIsFollowingUser(userID) != following)
        {
            if (following)
                _followingUsers.Add(userID);
            else
                _followingUsers.Remove(userID);

            PreferenceForms.SetStrings(SaveKeys.FOLLOWING_USERS_KEY, _followingUsers);
            OnlineManager.Instance.CallAndLog(
                following ? CloudFunctions.IncrementFollows : CloudFunctions.DecrementFollows,
                new() { ["user"] = userID },
                following ? "inc follows result: " : "dec follows result: ");
        }

        if (refreshList)
            InvalidateLevelList(_favouritesID);
    }

    public void SetReported(LevelInfo levelInfo)
    {
        if (_reports.Contains(levelInfo.GUID))
        {
            Tell(OverlayInfo.Message("_POPT_REPORTALREADY", "_POPM_REPORTALREADY"));
            return;
        }

        OnlineManager.Instance.ReportedLevel(levelInfo.GUID);
        Tell(OverlayInfo.Message("_POPT_REPORTDONE", "_POPM_REPORTDONE"));
        _reports.Add(levelInfo.GUID);
        PreferenceForms.SetStrings(SaveKeys.REPORTS_KEY, _reports);
    }

    /// <summary>Searches players by name. The callback gets their ids, or null on failure; a newer search cancels it.</summary>
    public void GetUsersByName(string name, Action<List<string>?> callback) => SearchAsync(name, callback).Forget();

    /// <summary>A page of the last search's result.</summary>
    public string[] GetUsers(int startIndex, int count) => [.. _cachedUserSearch.Skip(startIndex).Take(count)];

    private async Task SearchAsync(string name, Action<List<string>?> callback)
    {
        // Both names refer to one new list, so the old result vanishes at once and filling search
        // fills the cache. An older search still waiting keeps its own list.
        var search = _cachedUserSearch = [];
        var failed = false;
        try
        {
            search.AddRange((await OnlineManager.Instance.Client.SearchUsersAsync(name)).Select(user => user.ObjectId));
        }
        catch (BackendException error)
        {
            Log.Warning($"The search for players failed: {error.Message}");
            failed = true;
        }

        // Lists compare by reference, so this holds only if no later search has replaced the
        // cache. The callback gets the cached list itself.
        if (search == _cachedUserSearch)
            callback(failed ? null : search);
    }
}
