using System.Text;

namespace Zuna.Engine;

/// <summary>Replaces files whole: a reader, or a crash, finds the old contents or the new, never a mixture.</summary>
public static class AtomicFile
{
    /// <inheritdoc cref="Write"/>
    public static void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes beside the file, flushes and renames, making its folder if need be. A failure throws and leaves the old file.
    /// </summary>
    /// <param name="path">The file.</param>
    /// <param name="bytes">Its new contents.</param>
    /// <param name="backupPath">Where to keep the old contents.</param>
    /// <param name="ownerOnly">Keep other users from reading it.</param>
    /// <param name="flushToDisk">False for a cache, which need not survive a power cut.</param>
    public static void Write(
        string path, ReadOnlySpan<byte> bytes, string? backupPath = null, bool ownerOnly = false, bool flushToDisk = true)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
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
    }

    /// <summary>Whether it is the file system's refusal, such as a full disk, rather than a defect.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;
}
