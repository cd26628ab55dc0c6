namespace ZunaSaving;

// The workshop's and the admin's level files, and beating the stored solution of an online level.
public sealed partial class LevelSaveData
{
    private DateTime? _storedTimePosition;
    private int? _beatenInMoves;

    private static string WorkshopFolder => Application.DataFolder + SaveLoadManager.USER_LEVELS_SAVE_PATH;

    private static string FavouritesFolder => Application.DataFolder + SaveLoadManager.FAVOURITES_SAVE_PATH;

    private static string AdminEditFolder => Application.DataFolder + "/";

    private AbstractLevelList Workshop => _levelListByType[_workshopID];

    /// <summary>Keeps a copy of an online level. It can be fetched again, so a failure is only logged.</summary>
    public void SaveLocal(LevelInfo levelInfo, string? directoryPath)
    {
        if (directoryPath is not null)
            LevelFiles.Write(directoryPath, levelInfo);
    }

    /// <summary>Saves a workshop level, first in the list or in the remembered place. On failure the player is told.</summary>
    public bool SaveUserLevelInfo(LevelInfo levelInfo, bool keepPosition)
    {
        if (!levelInfo.ValidForSaving())
            return Refuse();
        if (!WriteAndRefresh(WorkshopFolder, levelInfo, _workshopID))
            return false;

        if (keepPosition && _storedTimePosition is { } place)
            Workshop.SetLevelTimePosition(0, place);
        return true;
    }

    public bool SaveAdminEditInfo(LevelInfo levelInfo) => levelInfo.ValidForSaving()
        ? WriteAndRefresh(AdminEditFolder, levelInfo, _adminEditID)
        : Refuse(new("Can't save", "There appears to be a problem with saving your puzzle", [Texts.Get("_POPB_OKAY")]));

    /// <summary>Remembers the place of a workshop entry, counted as on its screen, for the saves that follow.</summary>
    public void SetLevelSavePosition(int index) =>
        _storedTimePosition = index >= 1 && index <= Workshop.GetTotal() ? Workshop.GetLevelTimePosition(index) : null;

    /// <summary>The saved copy, or null when none could be made.</summary>
    public LevelInfo? DuplicateUserLevel(LevelInfo levelInfo) =>
        levelInfo.CloneForWorkshop() is { } copy && SaveUserLevelInfo(copy, keepPosition: false) ? copy : null;

    /// <summary>The saved copy, or null when none could be made.</summary>
    public LevelInfo? DuplicateAdminLevel(LevelInfo levelInfo)
    {
        if (levelInfo.CloneForWorkshop() is not { } copy)
            return null;

        copy.Type = LevelType.AdminEdit;
        copy.GUID = levelInfo.GUID;
        do
            copy.GUID += "_copy";
        while (LevelFiles.Exists(AdminEditFolder, copy.GUID));
        return SaveAdminEditInfo(copy) ? copy : null;
    }

    public LevelInfo? SaveElementDuplicated(LevelListID levelListID, LevelInfo originalLevel, int originalIndex)
    {
        if (levelListID.Type == LevelType.AdminEdit)
            return DuplicateAdminLevel(originalLevel);
        if (levelListID.Type != LevelType.LocalWorkshop || DuplicateUserLevel(originalLevel) is not { } copy)
            return null;

        Workshop.SaveLevelDuplicated(originalIndex);
        return copy;
    }

    public void SaveElementMoved(LevelListID levelListID, LevelInfo info, int index, bool forward) =>
        _levelListByType.GetValueOrDefault(KeyOf(levelListID))?.SaveLevelMoved(info, index, forward);

    public bool UserLevelExists(string? guid) => LevelFiles.Exists(AdminEditFolder, guid) || LevelFiles.Exists(WorkshopFolder, guid);

    public void DeleteUserLevel(string guid)
    {
        Screenshot.DeleteScreenshot(guid);
        if (LevelFiles.Delete(AdminEditFolder, guid))
            InvalidateLevelList(_adminEditID);
        else if (LevelFiles.Delete(WorkshopFolder, guid))
            InvalidateLevelList(_workshopID);
    }

    public void DeleteAllUserLevels()
    {
        LevelFiles.DeleteAll(WorkshopFolder);
        InvalidateLevelList(_workshopID);
    }

    /// <summary>Makes a shorter solution the level's own, here and on the service, and keeps the news for after the landing.</summary>
    public void BeatUserLevel(LevelInfo levelInfo, IReadOnlyList<TakenMove>? moves)
    {
        if (moves is null)
            return;

        _beatenInMoves = moves.Count;
        if (levelInfo.GUID.StartsWith(ScoreSaveData.DailyPrefix, StringComparison.Ordinal))
            levelInfo.GUID = levelInfo.GUID[ScoreSaveData.DailyPrefix.Length..];
        levelInfo.Moves = [.. moves];
        levelInfo.MoveCount = moves.Count;

        var online = OnlineManager.Instance;
        online.CallAndLog(
            CloudFunctions.BeatUserLevel,
            new()
            {
                ["puzzle"] = levelInfo.GUID,
                ["data"] = LevelEncoder.Encode(levelInfo),
                ["moves"] = moves.Count,
                ["user"] = online.Client.CurrentUser?.ObjectId,
            },
            "beat level result: ");
    }

    /// <summary>Congratulates the player if the level just finished was beaten.</summary>
    public void CheckBeatUserLevel()
    {
        if (_beatenInMoves is { } moves)
            Tell(new(Texts.Get("_POPT_BEATORIGINAL"), Texts.Get("_POPM_BEATORIGINAL", "[NUM]", moves), [Texts.Get("_POPB_OKAY")]));
        ClearBeatUserLevel();
    }

    public void ClearBeatUserLevel() => _beatenInMoves = null;

    private static void Tell(OverlayInfo message) => OverlayManager.Instance.QueueOverlay(message);

    private static bool Refuse(OverlayInfo? message = null)
    {
        Tell(message ?? OverlayInfo.Message("_POPT_ERRORSAVING", "_POPM_ERRORSAVING"));
        Log.Error("Error saving");
        return false;
    }

    private bool WriteAndRefresh(string folder, LevelInfo level, LevelListID listID)
    {
        if (!LevelFiles.Write(folder, level))
            return Refuse();

        InvalidateLevelList(listID);
        return true;
    }
}
