namespace Zuna.Desktop;

/// <summary>Claims a data folder for this process. The system lets go of it however the process ends.</summary>
internal static class DataFolderLock
{
    /// <exception cref="LaunchException">The folder cannot be written, or another game has it.</exception>
    public static IDisposable Acquire(string folder)
    {
        var path = Path.Combine(folder, "zuna.lock");
        try
        {
            Directory.CreateDirectory(folder);
            File.Create(Path.Combine(folder, $"zuna.{Environment.ProcessId}.probe"), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"cannot write to the data folder {folder}: {exception.Message}");
        }

        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException(
                exception is IOException ? $"the data folder {folder} is in use by another Zuna." : exception.Message);
        }
    }
}
