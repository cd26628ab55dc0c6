namespace Zuna.Service;

/// <summary>The operator's messages to players, each shown once.</summary>
internal sealed class Inbox(ZunaDb db)
{
    private const int MaxTitleLength = 100;
    private const int MaxBodyLength = 4000;

    /// <summary>Sends a message to one player, or to all there are. Gives the number of recipients.</summary>
    public async Task<int> SendAsync(PopupMessage popup, string? userId)
    {
        var title = Refuse.UnlessLine(popup.Title, "title", 1, MaxTitleLength);
        var message = new Message(ZunaDb.NewId(), title, Refuse.UnlessLine(popup.Body, "body", 1, MaxBodyLength), db.Now);
        var (everyone, recipient, sent) = (userId is null, Refuse.UnlessId(userId, "player") ?? "", 0);
        await db.WriteAsync(async () =>
        {
            db.Add(message);
            sent = await db.Database.ExecuteSqlAsync($"""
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
        await db.WriteAsync(async () =>
        {
            var unread = db.Deliveries.Where(delivery => delivery.UserId == userId && !delivery.Read);
            var messages = db.Messages.Where(message => unread.Any(delivery => delivery.MessageId == message.Id));
            foreach (var message in await messages.OrderBy(message => message.CreatedAt).ToListAsync())
            {
                var delivery = unread.Where(delivery => delivery.MessageId == message.Id);
                if (await delivery.ExecuteUpdateAsync(set => set.SetProperty(delivery => delivery.Read, true)) > 0)
                    taken.Add(new(message.Title, message.Body));
            }
        });
        return [.. taken];
    }

    public async Task<UserRecord> AddMessageIdsAsync(UserRecord owner)
    {
        var deliveries = await db.Deliveries.Where(delivery => delivery.UserId == owner.ObjectId).ToListAsync();
        var ids = deliveries.ToLookup(delivery => delivery.Read, delivery => delivery.MessageId);
        return owner with { MessagesUnread = Join(ids[false]), MessagesRead = Join(ids[true]) };

        static string? Join(IEnumerable<string> ids) => ids.Any() ? string.Join(',', ids.Order()) : null;
    }
}
