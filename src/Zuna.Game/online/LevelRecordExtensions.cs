namespace ZunaOnline;

/// <summary>Turns the service's rows into the game's level records.</summary>
public static class LevelRecordExtensions
{
    /// <summary>False, with the level untouched, when the row holds no readable level. The load state is left to the caller.</summary>
    public static bool ReadInto(this LevelRecord row, LevelInfo level)
    {
        if (!LevelEncoder.Decode(row.Data, level))
            return false;

        level.GUID = row.ObjectId;
        level.UserGUID = row.CreatedBy;
        level.NumStars = row.Stars;
        level.Quality = row.QualityAlg;
        level.Completes = row.Completes;
        level.Resets = row.Resets;
        level.DailyAttempts = row.DailyAttempts;
        level.EndlessId = row.EndlessId;
        level.EndlessDifficulty = row.EndlessDifficulty;
        level.DailyChallengeDay = row.DailyChallengeDay ?? -1;
        level.Deleted = row.Deleted is not null;
        return true;
    }
}
