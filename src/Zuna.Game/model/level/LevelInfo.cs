namespace ZunaModel;

/// <summary>The record of one level, shared by its list, its buttons and the level screen. Many start empty and are filled later.</summary>
public partial class LevelInfo(string guid = "", LevelType type = LevelType.Story)
{
    public const string DEFAULT_WORKSHOP_PALETTE = "1WDefault";

    public LevelInfo(LevelType type) : this("", type) { }

    /// <summary>A loaded record, which keeps the list that it is given.</summary>
    public LevelInfo(string guid, LevelType type, List<TileInfo> tiles, string palette) : this(guid, type) =>
        (Tiles, Palette, IsLoaded) = (tiles, palette, LoadState.Loaded);

    public enum LoadState
    {
        None,
        Loaded,
        Loading,
        Failed,
    }

    /// <summary>The file name of a level on this device, or the id of a published one; empty until it is known.</summary>
    public string GUID { get; set; } = guid;

    public LevelType Type { get; set; } = type;

    /// <summary>The start board; empty until the record is loaded.</summary>
    public List<TileInfo> Tiles { get; set; } = [];

    /// <summary>The stored solution, which the hints replay.</summary>
    public List<TakenMove>? Moves { get; set; }

    /// <summary>The name of the level's palette.</summary>
    public string Palette { get; set; } = "";

    /// <summary>The move target.</summary>
    public int MoveCount { get; set; }

    public int DailyChallengeDay { get; set; } = -1;

    public int DailyChallengeDayOriginal { get; set; } = -1;

    /// <summary>The published level has been withdrawn.</summary>
    public bool Deleted { get; set; }

    /// <summary>The author's account.</summary>
    public string? UserGUID { get; set; }

    /// <summary>The record stands for an empty slot, which opens the editor.</summary>
    public bool BlankLevel { get; set; }

    public int NumStars { get; set; }

    public float Quality { get; set; }

    /// <summary>The level's index in the list that it was opened from, or -1.</summary>
    public int OpenedPageIndex { get; set; } = -1;

    /// <summary>A story level's page, from 1; otherwise -1.</summary>
    public int StoryPage { get; set; } = -1;

    public int Completes { get; set; }

    public int DailyAttempts { get; set; }

    public int Resets { get; set; }

    public string? EndlessId { get; set; }

    /// <summary>1 normal, 2 difficult.</summary>
    public int EndlessDifficulty { get; set; }

    public LoadState IsLoaded { get; set; }

    /// <summary>The level is the player's own work in progress, played without a move limit.</summary>
    public bool IsEditable => Type is LevelType.LocalWorkshop or LevelType.AdminEdit;

    /// <summary>A new level for the editor: the whole board in colour 1.</summary>
    public static LevelInfo EmptyWorkshop() => new(
        SaveLoadManager.GetGUID(),
        LevelType.LocalWorkshop,
        [.. TriangleUtils.BoardLocations.Select(location => new TileInfo(location, 1))],
        DEFAULT_WORKSHOP_PALETTE);

    /// <summary>The board and palette as a new workshop level; null unless loaded.</summary>
    public LevelInfo? CloneForWorkshop() =>
        IsLoaded == LoadState.Loaded ? new(SaveLoadManager.GetGUID(), LevelType.LocalWorkshop, [.. Tiles], Palette) : null;

    /// <summary>The board and palette under the same id and type; null unless loaded.</summary>
    public LevelInfo? CloneFull() => IsLoaded == LoadState.Loaded ? new(GUID, Type, [.. Tiles], Palette) : null;

    public void ChangeToLocalWorkshop() => Type = LevelType.LocalWorkshop;

    /// <summary>Forgets the solution and target of an editable level.</summary>
    public void InvalidateMoves()
    {
        if (IsEditable) (Moves, MoveCount) = (null, 0);
    }

    public void ReportLoadStarted()
    {
        if (IsLoaded == LoadState.None) IsLoaded = LoadState.Loading;
    }

    public void ReportLoadFailed()
    {
        if (IsLoaded != LoadState.Loaded) IsLoaded = LoadState.Failed;
    }

    public void ReportLoadSuccess() => IsLoaded = LoadState.Loaded;

    /// <summary>Whether the record is loaded. If it is and has no id yet, it is given one.</summary>
    public bool ValidForSaving()
    {
        if (IsLoaded != LoadState.Loaded) return false;
        if (string.IsNullOrEmpty(GUID)) GUID = SaveLoadManager.GetGUID();
        return true;
    }

    public bool ShowInfoBar() => !BlankLevel && !IsEditable && Type is not (LevelType.Story or LevelType.ARHuntA);

    public bool ShowScore() => !IsEditable && Type != LevelType.OnlineSelf;

    public int CountTilesOfColor(int color) => Tiles.Count(tile => tile.Color == color);

    /// <summary>The key under which the level's best result is stored.</summary>
    public string GetScoreGUID() => Type == LevelType.DailyChallenge ? $"d_{GUID}" : GUID;

    /// <summary>Renames an admin-edited level and its file. The old name stays if the new one cannot be written.</summary>
    public void RenameFile(string name)
    {
        const char takenMark = '+';
        if (Type != LevelType.AdminEdit || name == GUID || !FileNames.IsPlain(name)) return;

        var saves = SaveLoadManager.Instance;
        while (saves.UserLevelExists(name)) name += takenMark;
        (var oldName, GUID) = (GUID, name);
        if (saves.SaveAdminEditInfo(this)) saves.DeleteUserLevel(oldName);
        else GUID = oldName;
    }
}
