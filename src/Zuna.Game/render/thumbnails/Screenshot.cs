using static ZunaRender.ScreenshotUtils;

namespace ZunaRender;

/// <summary>Captures what a camera sees, and keeps the caches of level pictures within their limits.</summary>
public static class Screenshot
{
    private const int JpegQuality = 90;

    /// <summary>What a thumbnail is delivered with: its encoding is left to a worker.</summary>
    private static readonly Task<byte[]> _noBytes = Task.FromResult<byte[]>([]);

    /// <summary>The thumbnails that a worker is encoding, by the file that each is bound for.</summary>
    private static readonly WorldLocal<Dictionary<string, Texture>> _encoding = new(() => []);

    /// <summary>Counts the deletes from the caches: a picture that one overtakes while it is rendered or encoded is not stored.</summary>
    private static readonly WorldLocal<int> _deletions = new();

    /// <summary>Disposed with the world, which so waits for the last change.</summary>
    private static readonly WorldLocal<PictureFiles> _files = new(() => new());

    /// <summary>Encodes pictures one at a time, beside the frame. Quitting does not wait: what is left could not be stored.</summary>
    private static readonly WorldLocal<SerialWorker> _encoder = new(() => new());

    internal static PictureFiles Files => _files.Value;

    internal static SerialWorker Encoder => _encoder.Value;

    /// <summary>How many deletes the caches have had. A picture keeps the count from when it was taken, for <see cref="Keep"/>.</summary>
    internal static int Deletions => _deletions.Value;

    /// <summary>Whether a thumbnail is being encoded that is still bound for its file.</summary>
    internal static bool IsEncoding => _encoding.Value.Count > 0;

    /// <summary>Has a camera's view rendered as a picture of a level. Once the render is done, <see cref="Keep"/> stores it.</summary>
    public static OffscreenRender TakeScreenshot(Camera camera, bool usedTexture, PictureKind kind)
    {
        var overlay = camera.Node.Children.FirstOrDefault(child => child.Name == PhotoShareExtraLayout.Name);
        if (kind == PictureKind.ShareAttachment) overlay ??= Templates.Spawn(PhotoShareExtraLayout.Name, camera.Node);
        overlay?.Active = kind == PictureKind.ShareAttachment;

        // Patterns need the pixels.
        var scale = usedTexture ? 2 : 1;
        return kind == PictureKind.Thumbnail
            ? CaptureScreen(camera, THUMBSIZE_IPHONE_X * scale, THUMBSIZE_IPHONE_Y * scale)
            : CaptureScreen(camera, THUMBSIZE_SHARE_X, THUMBSIZE_SHARE_Y);
    }

    /// <summary>Has a camera's view rendered, as the host draws, into a new texture that the caller owns.</summary>
    public static OffscreenRender CaptureScreen(Camera camera, int width, int height) => camera.Render(width, height);

    /// <summary>
    /// Stores a finished picture in its level's cache, unless a delete has come since it was taken. If it is not stored, the bytes
    /// still come.
    /// </summary>
    /// <returns>
    /// The bytes of a picture to share, which a worker encodes. Those of a thumbnail are empty and come at once: encoding costs more
    /// than rendering, so a worker encodes a copy for the cache, and the picture itself can be handed out.
    /// </returns>
    public static Task<byte[]> Keep(Texture picture, string levelID, ScreenshotType type, PictureKind kind, int deletionsWhenTaken)
    {
        if (kind != PictureKind.Thumbnail) return EncodeAndStore(picture, levelID, type, kind, deletionsWhenTaken);
        if (levelID != "" && deletionsWhenTaken == Deletions) StoreLater(picture.Copy(), levelID, type).Forget();
        return _noBytes;
    }

    /// <summary>A level's cached thumbnail, read at once; null if there is none.</summary>
    public static Sprite? GetScreenshot(string levelID, ScreenshotType type) =>
        LoadScreenshot(levelID, type) is { } picture ? Sprite.From(picture) : null;

    public static void UpdateOnlineScreenshotList() =>
        Files.ListOnline(ScreenshotDirectory(ScreenshotType.Online, PictureKind.Thumbnail));

    /// <summary>Deletes a level's thumbnails and attachments from every cache.</summary>
    public static void DeleteScreenshot(string levelID) => Delete(DeletionOrder.SelectMany(type => PathsOf(levelID, type)));

    public static void DeleteScreenshot(string levelID, ScreenshotType type) => Delete(PathsOf(levelID, type));

    /// <summary>Leaves a cache's folder empty. No picture that is being encoded for it is stored there.</summary>
    internal static void Empty(ScreenshotType type, PictureKind kind)
    {
        var folder = ScreenshotDirectory(type, kind);
        _deletions.Value++;
        _encoding.Value.Keys.Where(path => Path.GetDirectoryName(path) == folder).ToList().ForEach(path => _encoding.Value.Remove(path));
        Files.Empty(folder);
    }

    private static async Task<byte[]> EncodeAndStore(
        Texture picture, string levelID, ScreenshotType type, PictureKind kind, int deletionsWhenTaken)
    {
        var bytes = await Encoder.Run(() => kind == PictureKind.ShareAttachment ? picture.EncodeJpeg(JpegQuality) : picture.EncodePng());
        if (levelID != "" && deletionsWhenTaken == Deletions) _ = Files.Store(GetPathPng(levelID, type, kind), bytes, type, kind);
        return bytes;
    }

    private static async Task StoreLater(Texture picture, string levelID, ScreenshotType type)
    {
        var path = GetPathPng(levelID, type, PictureKind.Thumbnail);
        byte[] bytes;
        bool isCurrent;
        using (_encoding.Value[path] = picture)
        {
            try
            {
                bytes = await Encoder.Run(picture.EncodePng);
            }
            finally
            {
                // The level may have changed meanwhile, and its picture been deleted or taken again.
                isCurrent = _encoding.Value.GetValueOrDefault(path) == picture;
                if (isCurrent) _encoding.Value.Remove(path);
            }
        }

        if (isCurrent) await Files.Store(path, bytes, type, PictureKind.Thumbnail);
    }

    private static string[] PathsOf(string levelID, ScreenshotType type) =>
        [GetPathPng(levelID, type, PictureKind.Thumbnail), GetPathPng(levelID, type, PictureKind.ShareAttachment)];

    private static void Delete(IEnumerable<string> paths)
    {
        var doomed = paths.ToList();
        _deletions.Value++;
        doomed.ForEach(path => _encoding.Value.Remove(path));
        Files.Delete(doomed);
    }
}
