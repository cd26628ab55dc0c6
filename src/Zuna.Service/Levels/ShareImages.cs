using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>
/// The picture that goes with a level's share link: the one that its author sent, the first of them, or else one that the
/// service draws from the level itself, so that nobody else can choose what is shown for it.
/// </summary>
internal sealed class ShareImages(ZunaDb db, Caller caller, Catalogue catalogue)
{
    private const int MaxBytes = 200 << 10;

    /// <summary>The name of the picture that the service drew, which no account's id can be.</summary>
    private const string Drawn = "drawn";

    /// <summary>Only the author is told that there is none yet, so that the author's game sends its own.</summary>
    public async Task<ShareInfo> FindAsync(string id)
    {
        var author = (await catalogue.GetAsync(id)).AuthorId;
        return caller.Session?.UserId != author || await Uploaded(id, author).AnyAsync() ? InfoOf(id) : throw Refuse.Missing("image");
    }

    public async Task<byte[]> LoadAsync(string id)
    {
        // A deleted level has no picture, or publishing and deleting would pile them up, or keep the service drawing.
        var level = await catalogue.GetAsync(id);
        if (level.Deleted is not null)
            throw Refuse.Missing("image");
        if (await Stored(id, level.AuthorId).Select(blob => blob.Bytes).FirstOrDefaultAsync() is { } stored)
            return stored;

        // Kept, since drawing costs far more than reading; a level's board never changes.
        var drawn = BoardPicture.Render(LevelLine.Parse(level.Data));
        await InsertAsync(id, Drawn, drawn);
        return drawn;
    }

    public async Task<ShareInfo> AddAsync(string id, byte[] jpeg)
    {
        var (sender, level) = (caller.UserId, await catalogue.GetAsync(id));
        if (level.AuthorId != sender)
            throw Refuse.Forbidden("Only its author can give a puzzle its picture.");
        if (level.Deleted is not null)
            throw Refuse.Forbidden("A deleted puzzle takes no picture.");
        if (jpeg.Length > MaxBytes)
            throw new BackendException(ErrorCode.TooLarge, "That image is too large.");
        if (jpeg is not [0xFF, 0xD8, 0xFF, .., 0xFF, 0xD9])
            throw Refuse.BadRequest("That is not a JPEG image.");

        // Kept under the author's id: the pictures that anybody could once send for any level, kept under none, are never shown.
        await InsertAsync(id, sender, jpeg);
        return InfoOf(id);
    }

    /// <summary>Part of the write that deletes a level: its pictures go with it, and a restored level is drawn or sent again.</summary>
    public Task ForgetAsync(string id) =>
        db.Blobs.Where(blob => blob.Kind == BlobKind.ShareImage && blob.Owner == id).ExecuteDeleteAsync();

    private static ShareInfo InfoOf(string id) => new(id, $"images/{id}.jpg");

    private IQueryable<Blob> Uploaded(string id, string author) => Stored(id, author).Where(blob => blob.Name == author);

    /// <summary>The author's picture, or else the drawn one.</summary>
    private IQueryable<Blob> Stored(string id, string author) => db.Blobs
        .Where(blob => blob.Kind == BlobKind.ShareImage && blob.Owner == id && (blob.Name == author || blob.Name == Drawn))
        .OrderBy(blob => blob.Name == Drawn);

    /// <summary>Keeps a picture unless the level has one of that name, or has been deleted meanwhile.</summary>
    private Task InsertAsync(string id, string name, byte[] jpeg) => db.WriteAsync(async () =>
    {
        if (await db.HoldLiveLevelAsync(id))
        {
            await db.Database.ExecuteSqlAsync($"""
                INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)BlobKind.ShareImage}, {id}, {name}, {jpeg})
                ON CONFLICT DO NOTHING
                """);
        }
    });
}
