namespace ZunaSaving;

/// <summary>The files that hold one level each. Nothing here throws: a failure is logged and leaves the old file whole.</summary>
public static class LevelFiles
{
    public static bool Exists(string folder, string? guid) => File.Exists(PathOf(folder, guid));

    /// <summary>Writes a level as the newest file of its folder.</summary>
    public static bool Write(string folder, LevelInfo level)
    {
        if (PathOf(folder, level.GUID) is not { } path)
        {
            Log.Warning($"A level cannot be saved under the name \"{level.GUID}\"");
            return false;
        }

        return FileErrors.Attempt($"write {path}", () =>
        {
            // File times order the workshop. They are coarse, and the clock may have been set back, so "newest" is made sure of.
            var afterOthers = LevelFolder.Files(folder).Select(file => File.GetLastWriteTimeUtc(file).AddMilliseconds(10));
            var written = afterOthers.Append(DateTime.UtcNow).Max();
            AtomicFile.WriteText(path, LevelEncoder.Encode(level));
            File.SetLastWriteTimeUtc(path, written);
        });
    }

    /// <summary>False when there was no such file, or it could not be removed.</summary>
    public static bool Delete(string folder, string? guid) =>
        PathOf(folder, guid) is { } path && File.Exists(path) && FileErrors.Attempt($"delete {path}", () => File.Delete(path));

    public static void DeleteAll(string folder) =>
        FileErrors.Attempt($"empty {folder}", () => Array.ForEach(LevelFolder.Files(folder), File.Delete));

    // Ids come from the service and from typing, so one that is not a plain name has no file.
    private static string? PathOf(string folder, string? guid) => LevelEncoder.GUIDToLocalPath(guid, folder);
}
