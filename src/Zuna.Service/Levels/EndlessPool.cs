/*
 * Draws and looks up the levels that carry an endless difficulty, and sets that difficulty. Both
 * reads leave out deleted levels and those marked None; the draw goes to the database itself,
 * while the single lookup and the change go through the catalogue.
 */
namespace Zuna.Service;

/// <summary>The levels that endless mode draws from.</summary>
internal sealed class EndlessPool(ZunaDb db, Catalogue catalogue)
{
    private const int DrawSize = 20;
    private const int MaxExcluded = 1000;

    /// <param name="exclude">Ids, each followed by a comma, oldest first.</param>
    public Task<EndlessRecord[]> DrawAsync(bool difficult, string exclude)
    {
        var difficulty = difficult ? EndlessDifficulty.Difficult : EndlessDifficulty.Normal;
        // Pieces that fail the id check are dropped before the count, so they use up none of the
        // 1000 places. As the oldest come first, TakeLast keeps the newest.
        var excluded = exclude.Split(',').Where(ObjectIds.IsValid).TakeLast(MaxExcluded).ToArray();
        // Shuffling before Take makes each draw a random sample; it holds fewer than 20 levels, or
        // none, once the exclusions have nearly emptied the pool.
        return db.Levels
            .Where(level => level.EndlessDifficulty == difficulty && level.Deleted == null && !EF.Parameter(excluded).Contains(level.Id))
            .OrderBy(_ => EF.Functions.Random())
            .Take(DrawSize)
            .Select(level => new EndlessRecord(level.Id, level.Data, level.AuthorId))
            .ToArrayAsync();
    }

    public async Task<EndlessRecord> GetAsync(string id) =>
        await catalogue.GetAsync(id) is { EndlessDifficulty: not EndlessDifficulty.None, Deleted: null } level
            ? new(level.Id, level.Data, level.AuthorId)
            : throw Refuse.Missing("endless puzzle");

    public Task SetAsync(string id, EndlessDifficulty difficulty) =>
        db.WriteAsync(() => catalogue.ChangeAsync(id, set => set.SetProperty(level => level.EndlessDifficulty, difficulty)));
}
