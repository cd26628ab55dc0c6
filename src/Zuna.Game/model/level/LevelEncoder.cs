namespace ZunaModel;

/// <summary>Turns level records into level lines and back, and names the files that hold them.</summary>
public static class LevelEncoder
{
    public const string FileExtension = ".puz";

    public static string Encode(LevelInfo levelInfo) => new LevelLine(levelInfo.Palette, levelInfo.Tiles)
    {
        MoveCount = levelInfo.MoveCount,
        UserGUID = levelInfo.UserGUID,
        NumStars = levelInfo.NumStars,
        Moves = levelInfo.Moves ?? [],
    }.ToString();

    /// <summary>Fills a record's palette, board, solution, target, author and stars. False, and no change, for an unusable line.</summary>
    public static bool Decode(string? line, LevelInfo? levelInfo)
    {
        if (levelInfo is null || !LevelLine.TryParse(line, out var level)) return false;
        levelInfo.Palette = level.Palette;
        levelInfo.MoveCount = level.MoveCount;
        levelInfo.UserGUID = level.UserGUID;
        levelInfo.NumStars = level.NumStars;
        levelInfo.Tiles = [.. level.Tiles];
        levelInfo.Moves = [.. level.Moves];
        return true;
    }

    /// <inheritdoc cref="GUIDToLocalPath"/>
    public static string? GUIDToUserPath(string? guid) =>
        GUIDToLocalPath(guid, Application.DataFolder + SaveLoadManager.USER_LEVELS_SAVE_PATH);

    /// <inheritdoc cref="GUIDToLocalPath"/>
    public static string? GUIDToAdminEditPath(string? guid) => GUIDToLocalPath(guid, Application.DataFolder);

    /// <summary>The path of a level's file; null unless the id is a plain file name.</summary>
    public static string? GUIDToLocalPath(string? guid, string directory) => FileNames.Inside(directory, guid, FileExtension);

    /// <summary>A file's name without its extension, whichever kind of slash the path uses.</summary>
    public static string PathToGUID(string path) => Path.GetFileNameWithoutExtension(path[(path.LastIndexOfAny(['/', '\\']) + 1)..]);
}
