using System.Text;

namespace Zuna.Engine;

/// <summary>Replaces files whole: a reader, or a crash, finds the old contents or the new, never a mixture.</summary>
public static class AtomicFile
{
    /// <inheritdoc cref="Write"/>
    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes beside the file, flushes and renames, making its folder if need be. A failure throws and leaves the old file.
    /// Once it returns, a durable write outlives a power cut, rename and all, outside Windows; there the rename may yet be undone.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="bytes">Its new contents.</param>
    /// <param name="backupPath">Where to keep the old contents.</param>
    /// <param name="ownerOnly">Keep other users from reading it.</param>
    /// <param name="flushToDisk">False for a cache, which need not survive a power cut.</param>
    public static void Write(
        string path, ReadOnlySpan<byte> bytes, string? backupPath = null, bool ownerOnly = false, bool flushToDisk = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var made = flushToDisk ? FoldersToMake(folder) : [];
        Directory.CreateDirectory(folder);
        var draft = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        try
        {
            // A draft that a crash left behind would keep its own permissions.
            File.Delete(draft);
            using (var stream = new FileStream(draft, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk);
            }

            if (backupPath is not null && File.Exists(path))
                File.Replace(draft, path, backupPath);
            else
                File.Move(draft, path, overwrite: true);
        }
        catch (Exception exception) when (exception.IsFileError() && File.Exists(draft))
        {
            File.Delete(draft);
            throw;
        }

        if (!flushToDisk)
            return;

        // The file is in place: the names that lead to it are now made to outlive a power cut too, the folder's own name in a
        // folder that was made for it among them.
        _ = DiskFlush.Flush(folder);
        if (backupPath is not null && Path.GetDirectoryName(Path.GetFullPath(backupPath)) is { } backups && backups != folder)
            _ = DiskFlush.Flush(backups);
        foreach (var madeFolder in made)
            _ = DiskFlush.Flush(Path.GetDirectoryName(madeFolder)!);
    }

    /// <summary>The folder and those above it that do not exist yet, deepest first.</summary>
    private static List<string> FoldersToMake(string folder)
    {
        List<string> missing = [];
        for (var at = folder; at is not null && !Directory.Exists(at); at = Path.GetDirectoryName(at))
            missing.Add(at);
        return missing;
    }

    /// <summary>Whether it is the file system's refusal, such as a full disk, rather than a defect.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;
}
