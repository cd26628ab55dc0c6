namespace ZunaLevels;

/// <summary>The level files of a folder. The workshop's order lives in their last-write times, so it needs no index file.</summary>
public sealed class LevelListLocal(LevelType type, string filePath, AbstractLevelList.LevelListSort sort) : AbstractLevelList
{
    private List<string>? _files;

    // A folder that is not there yet is looked for again on the next use, as saving the first level makes it.
    private List<string> Files => _files ?? (Directory.Exists(filePath) ? _files = ListFiles() : []);

    public override int GetTotal() => Files.Count;

    public override void Invalidate()
    {
        base.Invalidate();
        _files = null;
    }

    /// <summary>Here <paramref name="index"/> counts the screen's slots, of which the first is the new level.</summary>
    public override DateTime GetLevelTimePosition(int index) => File.GetLastWriteTimeUtc(Files[index - 1]);

    public override void SetLevelTimePosition(int index, DateTime time)
    {
        Stamp(Files[index], time);
        Invalidate();
    }

    public override void SaveLevelMoved(LevelInfo info, int index, bool forward) => Move(index, forward ? index + 1 : index - 1);

    /// <summary>The copy, being the newest file, stands first; it goes to that place.</summary>
    public override void SaveLevelDuplicated(int originalIndex) => Move(0, originalIndex);

    protected override LevelInfo CreateLevelInfo(int index) => new(LevelEncoder.PathToGUID(Files[index]), type);

    protected override Task LoadAsync(LevelInfo level, int index, Action reportFailure)
    {
        LoadFile(level, Files[index], setAsideIfDamaged: true);
        return Task.CompletedTask;
    }

    private static void Stamp(string path, DateTime time)
    {
        try
        {
            File.SetLastWriteTime(path, time);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"The place of {Path.GetFileName(path)} could not be saved: {exception.Message}");
        }
    }

    private List<string> ListFiles()
    {
        var byName = LevelFolder.Files(filePath).Order(StringComparer.Ordinal);
        return sort == LevelListSort.NewestFirst ? [.. byName.OrderByDescending(File.GetLastWriteTimeUtc)] : [.. byName];
    }

    private void Move(int from, int to)
    {
        if (from < 0 || from >= Files.Count)
            return;

        var file = Files[from];
        Files.RemoveAt(from);
        Files.Insert(Math.Clamp(to, 0, Files.Count), file);

        // By the file system's clock, and a second back, so that the next file to be written is still the newest.
        var now = DateTime.UtcNow;
        foreach (var (place, path) in Files.Index())
            Stamp(path, now.AddSeconds(-1 - place));
        base.Invalidate();
    }
}
