namespace ZunaLevels;

/// <summary>A folder of level files.</summary>
internal static class LevelFolder
{
    /// <summary>A folder that is missing or cannot be read has none.</summary>
    public static string[] Files(string? folder)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + LevelEncoder.FileExtension) : [];
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"The levels in {folder} cannot be listed: {exception.Message}");
            return [];
        }
    }
}
