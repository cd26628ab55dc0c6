using static ZunaRender.ScreenshotUtils;

namespace ZunaRender;

/// <summary>Captures what a camera sees, and keeps the caches of level pictures within their limits.</summary>
public static class Screenshot
{
    private const int JpegQuality = 90;

    private static readonly WorldLocal<RenderTarget?> _renderTexture = new();

    /// <summary>The files of the online cache, once they have been listed.</summary>
    private static readonly WorldLocal<HashSet<string>?> _onlineFiles = new();

    /// <summary>The thumbnails that a worker is encoding, by the file that each is bound for.</summary>
    private static readonly WorldLocal<Dictionary<string, Texture>> _encoding = new(() => []);

    /// <summary>Captures a camera's view and stores it in a level's cache file. If it cannot be stored, it is still returned.</summary>
    /// <returns>The bytes of a thumbnail are empty: encoding costs more than rendering, so that is left to a worker.</returns>
    public static (Texture Picture, byte[] Bytes) TakeScreenshot(
        Camera camera, string levelID, bool usedTexture, ScreenshotType type, PictureKind kind)
    {
        var overlay = camera.Node.Children.FirstOrDefault(child => child.Name == PhotoShareExtraLayout.Name);
        if (kind == PictureKind.ShareAttachment) overlay ??= Templates.Spawn(PhotoShareExtraLayout.Name, camera.Node);
        overlay?.Active = kind == PictureKind.ShareAttachment;

        // Patterns need the pixels.
        var scale = usedTexture ? 2 : 1;
        var picture = kind == PictureKind.Thumbnail
            ? CaptureScreen(camera, THUMBSIZE_IPHONE_X * scale, THUMBSIZE_IPHONE_Y * scale)
            : CaptureScreen(camera, THUMBSIZE_SHARE_X, THUMBSIZE_SHARE_Y);
        if (kind == PictureKind.Thumbnail)
        {
            if (levelID != "") StoreLater(picture.Copy(), levelID, type).Forget();
            return (picture, []);
        }

        var bytes = kind == PictureKind.ShareAttachment ? picture.EncodeJpeg(JpegQuality) : picture.EncodePng();
        if (levelID != "") TryOnCache(() => Store(bytes, levelID, type, kind));
        return (picture, bytes);
    }

    /// <summary>Renders a camera into a new texture, through a target that captures of one size share.</summary>
    public static Texture CaptureScreen(Camera camera, int width, int height)
    {
        ref var target = ref _renderTexture.Value;
        if (target is null || (target.Width, target.Height) != (width, height))
        {
            target?.Dispose();
            target = new(width, height);
        }
        camera.Render(target);
        return target.ReadBack();
    }

    /// <summary>A level's cached thumbnail, read at once; null if there is none.</summary>
    public static Sprite? GetScreenshot(string levelID, ScreenshotType type) =>
        LoadScreenshot(levelID, type) is { } picture ? Sprite.From(picture) : null;

    public static void UpdateOnlineScreenshotList() =>
        TryOnCache(() => _onlineFiles.Value = ListPictures(ScreenshotType.Online, PictureKind.Thumbnail));

    /// <summary>Deletes a level's thumbnails and attachments from every cache.</summary>
    public static void DeleteScreenshot(string levelID)
    {
        foreach (var type in DeletionOrder) DeleteScreenshot(levelID, type);
    }

    public static void DeleteScreenshot(string levelID, ScreenshotType type)
    {
        foreach (var kind in (PictureKind[])[PictureKind.Thumbnail, PictureKind.ShareAttachment])
            TryOnCache(() => Delete(GetPathPng(levelID, type, kind)));
    }

    private static async Task StoreLater(Texture picture, string levelID, ScreenshotType type)
    {
        var path = GetPathPng(levelID, type, PictureKind.Thumbnail);
        using var owned = _encoding.Value[path] = picture;
        var bytes = await Task.Run(picture.EncodePng);

        // The level may have changed meanwhile, and its picture been deleted or taken again.
        if (_encoding.Value.GetValueOrDefault(path) != picture) return;
        _encoding.Value.Remove(path);
        TryOnCache(() => Store(bytes, levelID, type, PictureKind.Thumbnail));
    }

    private static void Store(byte[] bytes, string levelID, ScreenshotType type, PictureKind kind)
    {
        var path = GetPathPng(levelID, type, kind);
        AtomicFile.Write(path, bytes, flushToDisk: false);

        if (type == ScreenshotType.Online && kind == PictureKind.Thumbnail)
        {
            var files = _onlineFiles.Value ??= ListPictures(type, kind);
            files.Add(path);
            if (files.Count > ONLINE_SCREENSHOT_CACHE_MAX) DeleteOldest(files, ONLINE_SCREENSHOT_CACHE_CULL);
        }
        else if (type is ScreenshotType.Online or ScreenshotType.Daily)
        {
            var files = ListPictures(type, kind);
            var limit = type == ScreenshotType.Daily ? DAILY_SCREENSHOT_CACHE_MAX : ONLINE_SHARE_SCREENSHOT_CACHE_MAX;
            DeleteOldest(files, files.Count - limit);
        }
    }

    private static void DeleteOldest(HashSet<string> files, int count)
    {
        foreach (var path in files.OrderBy(File.GetLastWriteTimeUtc).Take(count).ToList())
        {
            Delete(path);
            files.Remove(path);
        }
    }

    private static void Delete(string path)
    {
        _encoding.Value.Remove(path);
        if (File.Exists(path)) File.Delete(path);
    }
}
