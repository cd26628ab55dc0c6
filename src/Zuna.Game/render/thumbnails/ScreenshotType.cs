namespace ZunaRender;

/// <summary>The cache that a level's picture belongs in.</summary>
public enum ScreenshotType
{
    Story,

    /// <summary>Workshop levels on this device, and any list without a cache of its own.</summary>
    LocalPrivate,

    LocalPublished,
    Online,
    AdminEdit,
    Daily,
}
