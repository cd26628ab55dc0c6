using System.Runtime.CompilerServices;
using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>Adds, deletes and restores levels, keeps their authors' counts in step, and takes better solutions.</summary>
internal sealed class Publishing(
    ZunaDb db, Storage storage, Caller caller, Catalogue catalogue, Accounts accounts, Competitions competitions, ShareImages images)
{
    private const int MaxLiveLevels = 999;
    private const int MaxDataLength = 8192;
    private const int PaletteSize = 6;
    private const int MaxKeyLength = 64;

    /// <param name="request">The level.</param>
    /// <param name="attempt">Names the author's attempt, if the client sent it.</param>
    public async Task<LevelChange> PublishAsync(NewLevel request, string? attempt = null)
    {
        var (author, now) = (caller.UserId, db.Now);

        var line = Decode(request.Data);
        if (!IsPlayable(line) || request.MoveCount != line.MoveCount)
            throw Refuse.BadRequest("That puzzle cannot be played.");

        // A retry of an attempt whose answer was lost names the same board, and so finds the level that was stored. A changed
        // board is another level: players may be playing the first. A deleted level hands the name on to the next in a chain,
        // which a later retry follows too.
        var key = Refuse.UnlessLine(attempt, "attempt's key", 1, MaxKeyLength);
        var id = key is null ? ZunaDb.NewId() : ZunaDb.IdOf($"{author}\n{key}\n{BoardOf(line)}");
        while (key is not null && await db.Levels.SingleOrDefaultAsync(level => level.Id == id) is { } earlier)
        {
            if (earlier is { Deleted: null } && earlier.AuthorId == author
                && await TakeRetryAsync(id, request.Data, line.MoveCount) is { Deleted: null } stored)
            {
                return new(stored.ToRecord(), await accounts.GetOwnAsync(author));
            }

            id = ZunaDb.IdOf(id);
        }

        var level = new Level { Id = id, AuthorId = author, Data = request.Data, MoveCount = line.MoveCount, CreatedAt = now, UpdatedAt = now };
        if (request.Competition is { } name && await competitions.FindAsync(name) is { Active: true } competition)
            level.Competition = competition.Name;

        try
        {
            await db.WriteAsync(async () =>
            {
                // The level goes in first, so that a try which another of the same attempt has overtaken finds that one,
                // rather than the limit that its level has reached.
                await db.AddRowAsync(level);
                await db.SaveChangesAsync();
                if (await CountNewLevelAsync(author) == 0)
                    throw Refuse.Forbidden($"You have published {MaxLiveLevels} puzzles, which is the limit.");
            });
        }
        catch (Exception error) when (key is not null && ZunaDb.IsUniqueViolation(error))
        {
            // Another try of the same attempt was stored in the meantime.
            db.ChangeTracker.Clear();
            return await PublishAsync(request, attempt);
        }

        return new(level.ToRecord(), await accounts.GetOwnAsync(author));
    }

    /// <summary>
    /// The author may have proved the level again, with a shorter solution, before learning that the first try was stored: then
    /// the level takes it, unless a player has found one shorter still. Like a first publish, it is not replayed.
    /// </summary>
    /// <returns>The level as it stands, which may have been deleted meanwhile.</returns>
    private async Task<Level> TakeRetryAsync(string id, string data, int moveCount)
    {
        var now = db.Now;
        await db.WriteAsync(() => catalogue.One(id).Where(level => level.Deleted == null && level.MoveCount > moveCount)
            .ExecuteUpdateAsync(set => set
                .SetProperty(level => level.Data, data)
                .SetProperty(level => level.MoveCount, moveCount)
                .SetProperty(level => level.BeatenBy, (string?)null)
                .SetProperty(level => level.UpdatedAt, now)));
        return await catalogue.GetAsync(id);
    }

    public async Task<LevelChange> DeleteOwnAsync(string id)
    {
        if (caller.UserId != (await catalogue.GetAsync(id)).AuthorId)
            throw Refuse.Forbidden("Only its author can delete a puzzle.");

        await SetDeletedAsync(id, true);
        return new((await catalogue.GetAsync(id)).ToRecord(), await accounts.GetOwnAsync(caller.UserId));
    }

    public async Task SetDeletedAsync(string id, bool deleted)
    {
        var (author, now) = ((await catalogue.GetAsync(id)).AuthorId, db.Now);
        await db.WriteAsync(async () =>
        {
            var changed = await catalogue.One(id).Where(level => (level.Deleted == null) == deleted).ExecuteUpdateAsync(set => set
                .SetProperty(level => level.Deleted, deleted ? now : null)
                .SetProperty(level => level.UpdatedAt, now));
            if (changed > 0)
                await CountAsync(db.Users.Where(user => user.Id == author), deleted ? -1 : +1);
            if (changed > 0 && deleted)
                await images.ForgetAsync(id);
        });
    }

    /// <summary>Takes the moves from <paramref name="data"/> and nothing else, and only if they win on the stored board.</summary>
    public async Task BeatAsync(string id, string data, int moveCount)
    {
        // Replayed for anybody, since a shorter solution is the same whoever finds it; the replaying is what is limited.
        caller.CountIfSignedOut();
        var moves = Decode(data).Moves;
        var stored = LevelLine.Parse((await catalogue.GetAsync(id)).Data);
        var colors = stored.Tiles.Select(tile => tile.Color).ToHashSet();
        if (moveCount < 1 || moveCount != moves.Count || moveCount >= stored.MoveCount
            || !moves.All(move => colors.Contains(move.Color)) || !SettledBoard.Solves(stored.Tiles, moves))
        {
            throw Refuse.Forbidden("That is not a shorter solution of this puzzle.");
        }

        var (improved, player, now) = ((stored with { MoveCount = moveCount, Moves = moves }).ToString(), caller.Session?.UserId, db.Now);
        await db.WriteAsync(() => catalogue.One(id).Where(level => level.MoveCount > moveCount).ExecuteUpdateAsync(set => set
            .SetProperty(level => level.Data, improved)
            .SetProperty(level => level.MoveCount, moveCount)
            .SetProperty(level => level.BeatenBy, player)
            .SetProperty(level => level.UpdatedAt, now)));
    }

    /// <summary>The solution is not replayed: moves made during a wave can win where the same moves on a settled board do not.</summary>
    private static bool IsPlayable(LevelLine line) =>
        line.LiesOnBoard && line.Tiles.All(tile => tile.Color <= PaletteSize) && line.MoveCount >= 1 && line.MoveCount == line.Moves.Count;

    /// <summary>The palette and the tiles, written as a level line is.</summary>
    private static string BoardOf(LevelLine line) => (line with { MoveCount = 0, UserGUID = null, NumStars = 0, Moves = [] }).ToString();

    private static LevelLine Decode(string data) =>
        LevelLine.TryParse(Refuse.UnlessLine(data, "puzzle", 1, MaxDataLength), out var line)
            ? line
            : throw Refuse.BadRequest("That is not a puzzle.");

    /// <summary>
    /// Counts a new level to its author, short of the limit. On SQLite in the SQL that EF Core makes of it, as publishing there
    /// takes none of EF Core's query pipeline.
    /// </summary>
    private Task<int> CountNewLevelAsync(string author) => storage.IsSqlite
        ? SqliteStatements.ExecuteAsync(db, """
            UPDATE "Users" SET "UpdatedAt" = $now, "LevelsCount" = "LevelsCount" + 1 WHERE "Id" = $author AND "LevelsCount" < $most
            """, [("$now", db.Now.Ticks), ("$author", author), ("$most", MaxLiveLevels)])
        : CountNewLevelByQueryAsync(author);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<int> CountNewLevelByQueryAsync(string author) =>
        CountAsync(db.Users.Where(user => user.Id == author && user.LevelsCount < MaxLiveLevels), +1);

    private Task<int> CountAsync(IQueryable<User> author, int change)
    {
        var now = db.Now;
        return author.ExecuteUpdateAsync(set => set
            .SetProperty(user => user.LevelsCount, user => user.LevelsCount + change)
            .SetProperty(user => user.UpdatedAt, now));
    }
}
