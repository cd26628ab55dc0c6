namespace ZunaRender;

/// <summary>One picture that is wanted, and all who want it.</summary>
public sealed class ScreenshotJob(LevelInfo info, ScreenshotType type, PictureKind kind)
{
    public LevelInfo Info { get; } = info;

    public string GUID { get; } = info.GUID;

    public ScreenshotType Type { get; } = type;

    /// <summary>Whether it is a thumbnail, or a picture to share.</summary>
    public PictureKind Sharable { get; } = kind;

    public List<IScreenshotHoldable> Holders { get; } = [];

    public List<Action<byte[]>> ShareCallbacks { get; } = [];

    /// <summary>The job is dropped when all of these have cancelled.</summary>
    public HashSet<Component> Requesters { get; } = [];

    public bool IsWanted => Requesters.Count > 0 && (Holders.Count > 0 || ShareCallbacks.Count > 0);

    /// <summary>The cache has been asked, and its answer is not in yet.</summary>
    internal bool IsReadingCache { get; set; }

    internal bool CacheChecked { get; set; }

    /// <summary>The job's own, until it is delivered or dropped.</summary>
    internal Texture? CachedPicture { get; set; }

    /// <summary>The picture that the host is rendering for it. Its texture is the job's own, until it is delivered or dropped.</summary>
    internal OffscreenRender? Render { get; set; }

    /// <summary>How many deletes the caches had had when its board was rendered; a later one keeps its picture out of them.</summary>
    internal int DeletionsWhenTaken { get; set; }

    /// <summary>Its picture is finished, and is being encoded and stored; it is delivered once that is done.</summary>
    internal bool IsDeveloping { get; set; }
}
