namespace ZunaSaving;

/// <summary>File work that play has to outlive: a full disk or a locked folder is logged, not thrown.</summary>
public static class FileErrors
{
    /// <summary>Whether the work went through. <paramref name="what"/> completes the log line "Could not ...".</summary>
    public static bool Attempt(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error.IsFileError())
        {
            Log.Error($"Could not {what}: {error.Message}");
            return false;
        }
    }
}
