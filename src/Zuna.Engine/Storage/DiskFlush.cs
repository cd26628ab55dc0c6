using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>
/// Forces a folder's list of names, or a file's contents, to disk. Outside Windows a rename or a new name lives in the folder,
/// not in the file, and a power cut can undo it until the folder is flushed. Windows has no such flush of a folder: there this
/// does nothing, and a rename reaches the disk when its file system's journal does. A folder or file that cannot be opened or
/// flushed, as on a file system that refuses, is let be, quietly: what was renamed into it is in place all the same.
/// </summary>
public static partial class DiskFlush
{
    private const int ReadOnly = 0;

    private static readonly AsyncLocal<Func<string, int>?> _standIn = new();

    /// <summary>Flushes the folder, or the file, where the system lets it.</summary>
    /// <returns>0, or the error number of the system's refusal, which a caller may let be.</returns>
    public static int Flush(string path) => (_standIn.Value ?? FlushOnSystem)(path);

    /// <summary>
    /// Runs the work with every flush that it makes, on this thread or on those that it starts, handed to <paramref name="flush"/>
    /// in place of the system. That gets the path and answers 0 or an error number, which is let be as the system's would be.
    /// </summary>
    internal static void StandIn(Func<string, int> flush, Action work)
    {
        var before = _standIn.Value;
        _standIn.Value = flush;
        try
        {
            work();
        }
        finally
        {
            _standIn.Value = before;
        }
    }

    private static int FlushOnSystem(string path)
    {
        if (OperatingSystem.IsWindows())
            return 0;

        try
        {
            var descriptor = Open(path, ReadOnly);
            if (descriptor < 0)
                return Marshal.GetLastPInvokeError();

            var error = Sync(descriptor) < 0 ? Marshal.GetLastPInvokeError() : 0;
            Close(descriptor);
            return error;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without these calls keeps its files as it will.
            return 0;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
