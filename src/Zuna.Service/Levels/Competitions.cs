namespace Zuna.Service;

/// <summary>The events that players can join and publish to.</summary>
internal sealed class Competitions(ZunaDb db)
{
    private const int MaxTextLength = 100;

    public async Task<CompetitionRecord> GetAsync(string name) => await FindAsync(name) ?? throw Refuse.Missing("competition");

    public Task<CompetitionRecord?> FindAsync(string name)
    {
        var key = KeyOf(name);
        return db.Competitions.Where(entry => entry.Name == key)
            .Select(entry => new CompetitionRecord(entry.Name, entry.Active, entry.HomeName, entry.TitleName, entry.Subtitle))
            .FirstOrDefaultAsync();
    }

    /// <summary>Adds a competition, or replaces the one of that name.</summary>
    public async Task<CompetitionRecord> SaveAsync(CompetitionRecord record)
    {
        var entry = new Competition(
            KeyOf(record.Name), record.Active, Text(record.HomeName), Text(record.TitleName), Text(record.Subtitle));
        if (entry.Name == "none" || entry.Name.AsSpan().ContainsAny('?', '&'))
            throw Refuse.BadRequest("Players could not join a competition of that name.");

        await db.WriteAsync(async () =>
        {
            await db.Competitions.Where(other => other.Name == entry.Name).ExecuteDeleteAsync();
            db.Add(entry);
        });
        return record with { Name = entry.Name };

        static string Text(string text) => Refuse.UnlessLine(text, "text", 0, MaxTextLength);
    }

    // The game lowers the case of the code that joins a competition.
    private static string KeyOf(string name) => Refuse.UnlessLine(name, "name", 1, MaxTextLength).ToLowerInvariant();
}
