namespace Zuna.Service;

/// <summary>What is kept for the caller alone: saved games, achievements and backups, each within a bound for an account.</summary>
internal sealed class PlayerData(ZunaDb db, Caller caller)
{
    private const int MaxNameLength = 32;
    private const int MaxSavedGames = 4;
    private const int MaxAchievements = 100;

    public async Task<byte[]> LoadGameAsync(string name)
    {
        CheckName(name);
        return await SavedGames(caller.UserId).Where(blob => blob.Name == name).Select(blob => blob.Bytes).FirstOrDefaultAsync() ?? [];
    }

    public Task SaveGameAsync(string name, byte[] bytes)
    {
        CheckName(name);
        var owner = caller.UserId;
        return WriteWithinAsync(owner, () => SavedGames(owner).CountAsync(blob => blob.Name != name), MaxSavedGames, "saved game", () =>
            StoreAsync(new(BlobKind.SavedGame, owner, name, bytes)));
    }

    public Task<Dictionary<string, double>> GetAchievementsAsync() =>
        Achievements(caller.UserId).ToDictionaryAsync(achievement => achievement.Name, achievement => achievement.Percent);

    public Task ReportAchievementAsync(string name, double percent)
    {
        CheckName(name);
        if (percent is not (>= 0 and <= 100))
            throw Refuse.BadRequest("Progress runs from 0 to 100.");

        var owner = caller.UserId;
        Func<Task<int>> others = () => Achievements(owner).CountAsync(achievement => achievement.Name != name);
        return WriteWithinAsync(owner, others, MaxAchievements, "achievement", () => db.Database.ExecuteSqlAsync($"""
            INSERT INTO "Achievements" ("UserId", "Name", "Percent") VALUES ({owner}, {name}, {percent})
            ON CONFLICT ("UserId", "Name") DO UPDATE SET "Percent" = excluded."Percent" WHERE excluded."Percent" > "Achievements"."Percent"
            """));
    }

    /// <summary>Keeps the latest backup of a player, in place of the one before.</summary>
    public Task BackUpAsync(string name, string text)
    {
        var owner = caller.UserId;
        return db.WriteAsync(() => StoreAsync(new(BlobKind.Backup, owner, name, System.Text.Encoding.UTF8.GetBytes(text))));
    }

    private static void CheckName(string name) => Refuse.UnlessLine(name, "name", 1, MaxNameLength);

    /// <summary>Counts and writes while holding the account, so that writes which race each other cannot all find room.</summary>
    private Task WriteWithinAsync(string owner, Func<Task<int>> countOthers, int limit, string what, Func<Task> write) =>
        db.WriteAsync(async () =>
        {
            await db.HoldAccountAsync(owner);
            if (await countOthers() >= limit)
                throw Refuse.Forbidden($"There is no room for another {what}.");
            await write();
        });

    private IQueryable<Blob> SavedGames(string owner) => db.Blobs.Where(blob => blob.Kind == BlobKind.SavedGame && blob.Owner == owner);

    private IQueryable<Achievement> Achievements(string owner) => db.Achievements.Where(achievement => achievement.UserId == owner);

    private Task StoreAsync(Blob blob) => db.Database.ExecuteSqlAsync($"""
        INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)blob.Kind}, {blob.Owner}, {blob.Name}, {blob.Bytes})
        ON CONFLICT ("Kind", "Owner", "Name") DO UPDATE SET "Bytes" = excluded."Bytes"
        """);
}
