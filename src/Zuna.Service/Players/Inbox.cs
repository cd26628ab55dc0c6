using System.Runtime.CompilerServices;

namespace Zuna.Service;

/// <summary>The operator's messages to players, each shown once.</summary>
internal sealed class Inbox(Lazy<ZunaDb> context, Storage storage)
{
    private const int MaxTitleLength = 100;
    private const int MaxBodyLength = 4000;

    private ZunaDb Db => context.Value;

    /// <summary>Sends a message to one player, or to all there are. Gives the number of recipients.</summary>
    public async Task<int> SendAsync(PopupMessage popup, string? userId)
    {
        var title = Refuse.UnlessLine(popup.Title, "title", 1, MaxTitleLength);
        var message = new Message(ZunaDb.NewId(), title, Refuse.UnlessLine(popup.Body, "body", 1, MaxBodyLength), Db.Now);
        var (everyone, recipient, sent) = (userId is null, Refuse.UnlessId(userId, "player") ?? "", 0);
        await Db.WriteAsync(async () =>
        {
            Db.Add(message);
            sent = await Db.Database.ExecuteSqlAsync($"""
                INSERT INTO "Deliveries" ("UserId", "MessageId", "Read")
                SELECT "Id", {message.Id}, FALSE FROM "Users" WHERE "PasswordHash" IS NOT NULL AND ({everyone} OR "Id" = {recipient})
                """);
            if (sent == 0)
                throw Refuse.Missing("player");
        });
        return sent;
    }

    /// <summary>The unread messages, oldest first, which count as read from now on.</summary>
    public async Task<PopupMessage[]> TakeAsync(string userId)
    {
        List<PopupMessage> taken = [];
        await Db.WriteAsync(async () =>
        {
            var unread = Db.Deliveries.Where(delivery => delivery.UserId == userId && !delivery.Read);
            var messages = Db.Messages.Where(message => unread.Any(delivery => delivery.MessageId == message.Id));
            foreach (var message in await messages.OrderBy(message => message.CreatedAt).ToListAsync())
            {
                var delivery = unread.Where(delivery => delivery.MessageId == message.Id);
                if (await delivery.ExecuteUpdateAsync(set => set.SetProperty(delivery => delivery.Read, true)) > 0)
                    taken.Add(new(message.Title, message.Body));
            }
        });
        return [.. taken];
    }

    /// <summary>Adds which messages the player has read and which not; on SQLite in SQL, as the game asks for its player often.</summary>
    public async Task<UserRecord> AddMessageIdsAsync(UserRecord owner)
    {
        var deliveries = storage.IsSqlite
            ? await SqliteStatements.ReadAsync(
                storage,
                """SELECT "UserId", "MessageId", "Read" FROM "Deliveries" WHERE "UserId" = $user""",
                [("$user", owner.ObjectId)],
                row => new Delivery(row.GetString(0), row.GetString(1), row.GetBoolean(2)))
            : await DeliveriesByQueryAsync(owner.ObjectId);
        var ids = deliveries.ToLookup(delivery => delivery.Read, delivery => delivery.MessageId);
        return owner with { MessagesUnread = Join(ids[false]), MessagesRead = Join(ids[true]) };

        static string? Join(IEnumerable<string> ids) => ids.Any() ? string.Join(',', ids.Order()) : null;
    }

    /// <summary>The same in LINQ; apart, so that compiling the SQLite path does not load what only this one uses.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Task<List<Delivery>> DeliveriesByQueryAsync(string userId) =>
        Db.Deliveries.Where(delivery => delivery.UserId == userId).ToListAsync();
}
