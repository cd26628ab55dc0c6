using System.Text;

namespace ZunaRender;

/// <summary>The folders, file names, sizes and limits of the picture caches. Later runs read what earlier ones wrote.</summary>
public static class ScreenshotUtils
{
    public const int ONLINE_SCREENSHOT_CACHE_MAX = 50;
    public const int ONLINE_SCREENSHOT_CACHE_CULL = 10;
    public const int ONLINE_SHARE_SCREENSHOT_CACHE_MAX = 10;
    public const int DAILY_SCREENSHOT_CACHE_MAX = 5;
    public const int THUMBSIZE_IPHONE_X = 256;
    public const int THUMBSIZE_IPHONE_Y = (int)(THUMBSIZE_IPHONE_X * 16 / 9.0 + 0.5);
    public const int THUMBSIZE_SHARE_X = 256;
    public const int THUMBSIZE_SHARE_Y = (int)(THUMBSIZE_SHARE_X * 16 / 9.0 + 0.5);

    private const string STORY_PATH = "StoryLevels/Screenshots";
    private const string LOCAL_PRIVATE_PATH = "UserLevels/LocalPrivate/Screenshots";
    private const string LOCAL_PUBLISHED_PATH = "UserLevels/LocalPublished/Screenshots";
    private const string ONLINE_PATH = "OnlineLevels/Screenshots";
    private const string DAILY_PATH = "Daily/Screenshots";
    private const string ADMIN_EDIT_PATH = "AdminEditScreenshots";
    private const string SHARE_PERSONAL_PATH = "Share/Personal";
    private const string SHARE_ONLINE_PATH = "Share/Online";
    private const string SHARE_DAILY_PATH = "Share/Daily";

    /// <summary>The caches in the order in which a level's pictures are deleted.</summary>
    internal static readonly ScreenshotType[] DeletionOrder =
    [
        ScreenshotType.Story, ScreenshotType.LocalPrivate, ScreenshotType.AdminEdit,
        ScreenshotType.LocalPublished, ScreenshotType.Online, ScreenshotType.Daily,
    ];

    /// <summary>The folder of a cache, inside the data folder.</summary>
    public static string GetPathForType(ScreenshotType type, PictureKind kind) => (kind, type) switch
    {
        (PictureKind.Thumbnail, ScreenshotType.Story) => STORY_PATH,
        (PictureKind.Thumbnail, ScreenshotType.LocalPublished) => LOCAL_PUBLISHED_PATH,
        (PictureKind.Thumbnail, ScreenshotType.Online) => ONLINE_PATH,
        (PictureKind.Thumbnail, ScreenshotType.AdminEdit) => ADMIN_EDIT_PATH,
        (PictureKind.Thumbnail, ScreenshotType.Daily) => DAILY_PATH,
        (PictureKind.ShareImage, _) => $"Share/Images/{type}",
        (PictureKind.ShareAttachment, ScreenshotType.LocalPublished) => SHARE_PERSONAL_PATH,
        (PictureKind.ShareAttachment, ScreenshotType.Online) => SHARE_ONLINE_PATH,
        (PictureKind.ShareAttachment, ScreenshotType.Daily) => SHARE_DAILY_PATH,
        _ => LOCAL_PRIVATE_PATH,
    };

    /// <summary>A picture's file, which ends in ".png" even if it holds a JPEG. Ids come from outside, so they are escaped.</summary>
    public static string GetPathPng(string levelID, ScreenshotType type, PictureKind kind) =>
        Path.Combine(ScreenshotDirectory(type, kind), $"{string.Concat(Encoding.UTF8.GetBytes(levelID).Select(Escape))}.png");

    public static string ScreenshotDirectory(ScreenshotType type, PictureKind kind) =>
        Path.GetFullPath(Path.Combine(Application.DataFolder, GetPathForType(type, kind)));

    /// <summary>A level's cached thumbnail, read and decoded at once; null if there is none.</summary>
    public static Texture? LoadScreenshot(string levelID, ScreenshotType type) =>
        ReadPicture(GetPathPng(levelID, type, PictureKind.Thumbnail));

    /// <summary>Reads and decodes a file, on any thread; null if it is missing or damaged.</summary>
    public static Texture? ReadPicture(string path) => Texture.Read(path);

    /// <summary>Leaves a cache's folder empty.</summary>
    public static void DeleteScreenshots(ScreenshotType type, PictureKind kind) => Screenshot.Empty(type, kind);

    public static void DeleteAllScreenshots()
    {
        foreach (var type in DeletionOrder) DeleteScreenshots(type, PictureKind.Thumbnail);
        foreach (var kind in (PictureKind[])[PictureKind.ShareImage, PictureKind.ShareAttachment])
            foreach (var type in (ScreenshotType[])[ScreenshotType.LocalPublished, ScreenshotType.Online, ScreenshotType.Daily])
                DeleteScreenshots(type, kind);
        Screenshot.UpdateOnlineScreenshotList();
    }

    private static string Escape(byte code) =>
        char.IsAsciiLetterOrDigit((char)code) || code is (byte)'_' or (byte)'-' ? $"{(char)code}" : $"%{code:X2}";
}
