using System.Security.Cryptography;
using System.Text;

namespace Zuna.Service;

/// <summary>What is kept for the caller alone: saved games, achievements and backups.</summary>
internal sealed class PlayerData(ZunaDb db, Caller caller)
{
    private const int MaxNameLength = 32;
    private const int MaxSavedGames = 4;
    private const int MaxAchievements = 100;

    public async Task<byte[]> LoadGameAsync(string name)
    {
        CheckName(name);
        return await SavedGames().Where(blob => blob.Name == name).Select(blob => blob.Bytes).FirstOrDefaultAsync() ?? [];
    }

    public async Task SaveGameAsync(string name, byte[] bytes)
    {
        CheckName(name);
        if (await SavedGames().CountAsync(blob => blob.Name != name) >= MaxSavedGames)
            throw Refuse.Forbidden("There is no room for another saved game.");
        await StoreAsync(new(BlobKind.SavedGame, caller.UserId, name, bytes));
    }

    public Task<Dictionary<string, double>> GetAchievementsAsync() =>
        Achievements().ToDictionaryAsync(achievement => achievement.Name, achievement => achievement.Percent);

    public async Task ReportAchievementAsync(string name, double percent)
    {
        CheckName(name);
        if (percent is not (>= 0 and <= 100))
            throw Refuse.BadRequest("Progress runs from 0 to 100.");
        if (await Achievements().CountAsync(achievement => achievement.Name != name) >= MaxAchievements)
            throw Refuse.Forbidden("There is no room for another achievement.");

        await db.WriteAsync(() => db.Database.ExecuteSqlAsync($"""
            INSERT INTO "Achievements" ("UserId", "Name", "Percent") VALUES ({caller.UserId}, {name}, {percent})
            ON CONFLICT ("UserId", "Name") DO UPDATE SET "Percent" = excluded."Percent" WHERE excluded."Percent" > "Achievements"."Percent"
            """));
    }

    /// <summary>Keeps the latest backup of a player; those of players without an account are kept under their own hash.</summary>
    public Task BackUpAsync(string name, string text)
    {
        caller.CountIfSignedOut();
        var bytes = Encoding.UTF8.GetBytes(text);
        return StoreAsync(new(BlobKind.Backup, caller.Session?.UserId ?? Convert.ToHexStringLower(SHA256.HashData(bytes)), name, bytes));
    }

    private static void CheckName(string name) => Refuse.UnlessLine(name, "name", 1, MaxNameLength);

    private IQueryable<Blob> SavedGames()
    {
        var owner = caller.UserId;
        return db.Blobs.Where(blob => blob.Kind == BlobKind.SavedGame && blob.Owner == owner);
    }

    private IQueryable<Achievement> Achievements()
    {
        var owner = caller.UserId;
        return db.Achievements.Where(achievement => achievement.UserId == owner);
    }

    private Task StoreAsync(Blob blob) => db.WriteAsync(() => db.Database.ExecuteSqlAsync($"""
        INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)blob.Kind}, {blob.Owner}, {blob.Name}, {blob.Bytes})
        ON CONFLICT ("Kind", "Owner", "Name") DO UPDATE SET "Bytes" = excluded."Bytes"
        """));
}
