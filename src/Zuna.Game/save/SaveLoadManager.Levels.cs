/*
 * Passes requests about level lists, level files, favourites and followed users to the level data
 * object, so that callers need only the manager. Nearly every method hands its arguments and
 * result through unchanged, and no state is kept in this part. Two calls add something: GetLevels
 * supplies the manager itself, and SetIsFollowingUser settles the refresh choice. Rules about what
 * is stored therefore belong in LevelSaveData, not here.
 */
namespace ZunaSaving;

// Level lists, level files, favourites and follows.
public sealed partial class SaveLoadManager
{
    /// <summary>
    /// Both the ID and the result may be null, so a caller has to test the list before using it.
    /// </summary>
    public AbstractLevelList? GetLevelList(LevelListID? levelListID) => _levels.GetLevelList(levelListID);

    public void InvalidateLevelList(LevelListID? levelListID) => _levels.InvalidateLevelList(levelListID);

    /// <summary>
    /// Passes this manager along, so the level code can call back into it while it gathers the
    /// range. Entries of the array may be null, and each needs a check before use.
    /// </summary>
    public LevelInfo?[] GetLevels(LevelListID levelListID, int startIndex, int count, Action? failedCallback = null) =>
        _levels.GetLevels(levelListID, startIndex, count, this, failedCallback);

    public int GetTotal(LevelListID? levelListID) => _levels.GetTotal(levelListID);

    public int GetLevelIndex(LevelListID? levelListID, LevelInfo level) => _levels.GetLevelIndex(levelListID, level);

    public void SetActiveAdminPalette(string palette) => _levels.SetActiveAdminPalette(palette);

    public void SetActiveAdminMoves(int moves) => _levels.SetActiveAdminMoves(moves);

    public bool GetHideEndless() => _levels.GetHideEndless();

    public void ToggleHideEndless() => _levels.ToggleHideEndless();

    public void SaveLocal(LevelInfo levelInfo, string? directoryPath) => _levels.SaveLocal(levelInfo, directoryPath);

    /// <summary>
    /// The result is handed back as it comes; nothing is logged or retried here, so the caller has
    /// to act on false.
    /// </summary>
    public bool SaveUserLevelInfo(LevelInfo levelInfo, bool keepPosition) => _levels.SaveUserLevelInfo(levelInfo, keepPosition);

    public bool SaveAdminEditInfo(LevelInfo levelInfo) => _levels.SaveAdminEditInfo(levelInfo);

    public void SetLevelSavePosition(int index) => _levels.SetLevelSavePosition(index);

    public void SaveElementMoved(LevelListID levelListID, LevelInfo info, int index, bool forward) =>
        _levels.SaveElementMoved(levelListID, info, index, forward);

    /// <summary>
    /// The result may be null, so a caller cannot count on having a copy to select or edit.
    /// </summary>
    public LevelInfo? SaveElementDuplicated(LevelListID levelListID, LevelInfo level, int index) =>
        _levels.SaveElementDuplicated(levelListID, level, index);

    public bool UserLevelExists(string? guid) => _levels.UserLevelExists(guid);

    public void DeleteUserLevel(string guid) => _levels.DeleteUserLevel(guid);

    public void DeleteAllUserLevels() => _levels.DeleteAllUserLevels();

    public void BeatUserLevel(LevelInfo levelInfo, IReadOnlyList<TakenMove>? moves) => _levels.BeatUserLevel(levelInfo, moves);

    public void CheckBeatUserLevel() => _levels.CheckBeatUserLevel();

    public void ClearBeatUserLevel() => _levels.ClearBeatUserLevel();

    public List<string> GetFavourites() => _levels.GetFavourites();

    public void RefreshFavourites() => _levels.RefreshFavourites();

    public bool GetIsFavourite(string? guid) => _levels.GetIsFavourite(guid);

    /// <summary>
    /// The caller decides whether the list is refreshed, unlike in SetIsFollowingUser.
    /// </summary>
    public void SetIsFavourite(LevelInfo levelInfo, bool favourite, bool refreshList) =>
        _levels.SetIsFavourite(levelInfo, favourite, refreshList);

    public int GetNumFollowed() => _levels.GetNumFollowed();

    public string[] GetFollowedUsers(int startIndex, int count) => _levels.GetFollowedUsers(startIndex, count);

    public bool GetIsFollowingUser(string userID) => _levels.GetIsFollowingUser(userID);

    /// <summary>
    /// Always asks for a refresh; a caller that changes many follows in a row requests one for
    /// each. The favourite argument is the new follow state: true follows, false unfollows.
    /// </summary>
    public void SetIsFollowingUser(string userID, bool favourite) => _levels.SetIsFollowingUser(userID, favourite, refreshList: true);

    public void SetReported(LevelInfo levelInfo) => _levels.SetReported(levelInfo);

    /// <inheritdoc cref="LevelSaveData.GetUsersByName"/>
    public void GetUsersByName(string name, Action<List<string>?> callback) => _levels.GetUsersByName(name, callback);

    public string[] GetUsers(int startIndex, int count) => _levels.GetUsers(startIndex, count);
}
