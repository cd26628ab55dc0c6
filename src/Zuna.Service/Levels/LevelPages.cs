/*
 * Builds and runs the SELECT statements that read whole levels from SQLite. For a page, the
 * filter's parts become conditions, with their values gathered alongside as named parameters; the
 * conditions are joined with AND, the order is added, and SqliteStatements runs the result. The
 * single lookup shares the same column list and the same row reader, so both give levels filled in
 * alike.
 */
using System.Text;
using static System.FormattableString;
using Microsoft.Data.Sqlite;

namespace Zuna.Service;

/// <summary>
/// A page of levels on SQLite, in the SQL that EF Core makes of the catalogue's query; see <see cref="SqliteStatements"/> for why.
/// The statement is put together from fixed parts alone, written the same in any culture: every value that a caller sent is a
/// parameter.
/// </summary>
internal static class LevelPages
{
    /// <summary>
    /// Read fetches by position, counting from 0, so this order is a contract with it: "DailyDay"
    /// is the sixteenth name and is read at 15. Add, remove or move a column in both places
    /// together.
    /// </summary>
    private const string Columns = """
        "Id", "AuthorId", "Data", "MoveCount", "CreatedAt", "UpdatedAt", "Deleted", "Competition", "BeatenBy", "Stars", "AdminStars",
        "Completes", "Resets", "DailyAttempts", "Reports", "DailyDay", "EndlessDifficulty", "Editorial", "Popularity", "Quality"
        """;

    public static Task<List<Level>> ReadAsync(Storage storage, LevelFilter filter, LevelOrder order, int skip, int limit)
    {
        List<string> conditions = [];
        List<(string Name, object Value)> parameters = [("$skip", skip), ("$limit", limit)];
        // Keeps a condition and its parameter together; a condition that needs no value passes no
        // name.
        void Where(string condition, string? name = null, object? value = null)
        {
            conditions.Add(condition);
            if (name is not null)
                parameters.Add((name, value!));
        }

        // Any other value of the filter adds no condition, so levels of every difficulty stay in.
        // Only counts on None being the lowest number of the enum.
        switch (filter.Endless)
        {
            case EndlessFilter.Without:
                Where(Invariant($"\"EndlessDifficulty\" = {(int)EndlessDifficulty.None}"));
                break;
            case EndlessFilter.Only:
                Where(Invariant($"\"EndlessDifficulty\" > {(int)EndlessDifficulty.None}"));
                break;
            case EndlessFilter.OnlyDifficult:
                Where(Invariant($"\"EndlessDifficulty\" = {(int)EndlessDifficulty.Difficult}"));
                break;
        }

        // Each id gets a parameter of its own: three ids give IN ($id0, $id1, $id2). A null array
        // leaves the condition out, while an empty one gives IN (), which SQLite accepts and which
        // matches no level.
        if (filter.Ids is { } ids)
        {
            var names = ids.Select((_, index) => Invariant($"$id{index}")).ToArray();
            conditions.Add($"\"Id\" IN ({string.Join(", ", names)})");
            parameters.AddRange(names.Zip(ids, (name, id) => (name, (object)id)));
        }

        if (filter.LiveOnly)
            Where("\"Deleted\" IS NULL");
        if (filter.Author is { } author)
            Where("\"AuthorId\" = $author", "$author", author);
        if (filter.Competition is { } competition)
            Where("\"Competition\" = $competition", "$competition", competition);
        // Unlike LIKE, instr minds upper and lower case and gives % and _ no special meaning, so
        // the text is sought exactly as sent.
        if (filter.DataContains is { } text)
            Where("instr(\"Data\", $text) > 0", "$text", text);
        if (filter.MoveCount is { } moves)
            Where("\"MoveCount\" = $moves", "$moves", moves);
        if (filter.Reported)
            Where(Invariant($"\"Reports\" > {Catalogue.ReportsBeforeReview}"));
        if (filter.AdminStarred)
            Where("\"AdminStars\" >= 1");

        // These texts go into the statement as they are, so they must stay constants; an order not
        // listed is refused before anything is read.
        var sorted = order switch
        {
            LevelOrder.Newest => "\"CreatedAt\" DESC",
            LevelOrder.Popular => "\"Popularity\" DESC, \"Editorial\" DESC",
            LevelOrder.Stars => "\"Stars\" DESC",
            LevelOrder.Quality => "\"Quality\" DESC",
            LevelOrder.Updated => "\"UpdatedAt\" DESC",
            LevelOrder.Deleted => "\"Deleted\" IS NOT NULL DESC, \"Deleted\" DESC",
            LevelOrder.DailyDay => "\"DailyDay\" DESC",
            _ => throw Refuse.BadRequest("There is no such order."),
        };
        // This order narrows the list as well as sorting it: levels without a day drop out.
        if (order == LevelOrder.DailyDay)
            Where("\"DailyDay\" IS NOT NULL");

        var sql = new StringBuilder($"SELECT {Columns} FROM \"Levels\"");
        if (conditions.Count > 0)
            sql.Append(" WHERE ").AppendJoin(" AND ", conditions);
        // The id settles ties, such as levels with equal stars. Without it SQLite could return
        // them in a different order for each page, and a level could show up twice or not at all.
        sql.Append($" ORDER BY {sorted}, \"Id\" DESC LIMIT $limit OFFSET $skip");
        return SqliteStatements.ReadAsync(storage, sql.ToString(), parameters, Read);
    }

    /// <summary>One level by its id, deleted or not, on a connection of its own.</summary>
    public static async Task<Level?> ReadOneAsync(Storage storage, string id) =>
        (await SqliteStatements.ReadAsync(
            storage, $"SELECT {Columns} FROM \"Levels\" WHERE \"Id\" = $id LIMIT 1", [("$id", id)], Read)).FirstOrDefault();

    /// <summary>
    /// The Optional readers serve the columns that may be NULL; GetInt32 and GetString would throw
    /// on one.
    /// </summary>
    private static Level Read(SqliteDataReader row) => new()
    {
        Id = row.GetString(0),
        AuthorId = row.GetString(1),
        Data = row.GetString(2),
        MoveCount = row.GetInt32(3),
        CreatedAt = row.TimeAt(4),
        UpdatedAt = row.TimeAt(5),
        Deleted = row.OptionalTimeAt(6),
        Competition = row.OptionalTextAt(7),
        BeatenBy = row.OptionalTextAt(8),
        Stars = row.GetInt32(9),
        AdminStars = row.GetInt32(10),
        Completes = row.GetInt32(11),
        Resets = row.GetInt32(12),
        DailyAttempts = row.GetInt32(13),
        Reports = row.GetInt32(14),
        DailyDay = row.OptionalNumberAt(15),
        EndlessDifficulty = (EndlessDifficulty)row.GetInt32(16),
        Editorial = row.GetInt32(17),
        Popularity = row.GetInt32(18),
        Quality = row.GetDouble(19),
    };
}
