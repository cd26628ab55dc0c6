/*
 * Sends the whole process's descriptor 2 to /dev/null and restores it on disposal, which also
 * quiets native code that writes past .NET's Console.
 */
using System.Runtime.InteropServices;

namespace Zuna.Desktop;

/// <summary>Linux's sound libraries write pages to the terminal when there is no device; this keeps it quiet until disposed.</summary>
internal sealed partial class StandardError : IDisposable
{
    private const int Descriptor = 2;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this duplicate still leads to the
    /// old target.
    /// </summary>
    private readonly int _saved = Duplicate(Descriptor);

    private StandardError()
    {
        // It may be closed on return, as dup2 gives descriptor 2 its own reference to the open
        // file.
        using var nowhere = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        Replace((int)nowhere.DangerousGetHandle(), Descriptor);
    }

    public static StandardError? Silence() => OperatingSystem.IsLinux() ? new StandardError() : null;

    public void Dispose()
    {
        Replace(_saved, Descriptor);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial void Replace(int source, int target);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial void Close(int descriptor);
}
