namespace Zuna.Service;

/// <summary>The picture that goes with a level's share link: one small JPEG a level, and the first one stays.</summary>
internal sealed class ShareImages(ZunaDb db, Caller caller, Catalogue catalogue)
{
    private const int MaxBytes = 200 << 10;

    public async Task<ShareInfo> FindAsync(string id) => await Of(id).AnyAsync() ? InfoOf(id) : throw Refuse.Missing("image");

    public async Task<byte[]> LoadAsync(string id) => (await Of(id).FirstOrDefaultAsync())?.Bytes ?? throw Refuse.Missing("image");

    public async Task<ShareInfo> AddAsync(string id, byte[] jpeg)
    {
        caller.CountIfSignedOut();
        await catalogue.GetAsync(id);
        if (jpeg.Length > MaxBytes)
            throw new BackendException(ErrorCode.TooLarge, "That image is too large.");
        if (jpeg is not [0xFF, 0xD8, 0xFF, .., 0xFF, 0xD9])
            throw Refuse.BadRequest("That is not a JPEG image.");

        await db.WriteAsync(() => db.Database.ExecuteSqlAsync($"""
            INSERT INTO "Blobs" ("Kind", "Owner", "Name", "Bytes") VALUES ({(int)BlobKind.ShareImage}, {id}, '', {jpeg})
            ON CONFLICT DO NOTHING
            """));
        return InfoOf(id);
    }

    private static ShareInfo InfoOf(string id) => new(id, $"images/{id}.jpg");

    private IQueryable<Blob> Of(string id)
    {
        Refuse.UnlessId(id, "level");
        return db.Blobs.Where(blob => blob.Kind == BlobKind.ShareImage && blob.Owner == id);
    }
}
