using Zuna.Puzzle;

namespace Zuna.Service;

/// <summary>
/// The picture that goes with a level's share link: the one that its author sent, the first of them, or else one that the
/// service draws from the level itself, so that nobody else can choose what is shown for it.
/// </summary>
internal sealed class ShareImages(ZunaDb db, Caller caller, Catalogue catalogue)
{
    private const int MaxBytes = 200 << 10;

    /// <summary>Only the author is told that there is none yet, so that the author's game sends its own.</summary>
    public async Task<ShareInfo> FindAsync(string id)
    {
        var author = (await catalogue.GetAsync(id)).AuthorId;
        return caller.Session?.UserId != author || await Uploaded(id, author).AnyAsync() ? InfoOf(id) : throw Refuse.Missing("image");
    }

    public async Task<byte[]> LoadAsync(string id)
    {
        var level = await catalogue.GetAsync(id);
        return await Uploaded(id, level.AuthorId).Select(blob => blob.Bytes).FirstOrDefaultAsync()
            ?? BoardPicture.Render(LevelLine.Parse(level.Data));
    }

    public async Task<ShareInfo> AddAsync(string id, byte[] jpeg)
    {
        var sender = caller.UserId;
        if ((await catalogue.GetAsync(id)).AuthorId != sender)
            throw Refuse.Forbidden("Only its author can give a puzzle its picture.");
        if (jpeg.Length > MaxBytes)
            throw new BackendException(ErrorCode.TooLarge, "That image is too large.");
        if (jpeg is not [0xFF, 0xD8, 0xFF, .., 0xFF, 0xD9])
            throw Refuse.BadRequest("That is not a JPEG image.");

        // Kept under the author's id: a picture that anybody could once send for any level, kept under none, is never shown.
        await db.WriteAsync(() => db.Database.ExecuteSqlAsync($"""
            INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)BlobKind.ShareImage}, {id}, {sender}, {jpeg})
            ON CONFLICT DO NOTHING
            """));
        return InfoOf(id);
    }

    private static ShareInfo InfoOf(string id) => new(id, $"images/{id}.jpg");

    private IQueryable<Blob> Uploaded(string id, string author) =>
        db.Blobs.Where(blob => blob.Kind == BlobKind.ShareImage && blob.Owner == id && blob.Name == author);
}
