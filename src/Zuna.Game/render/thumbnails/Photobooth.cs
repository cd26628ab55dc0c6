using System.Diagnostics;

namespace ZunaRender;

/// <summary>
/// Supplies the pictures of levels: from the cache where it can, and otherwise by rendering a few boards a frame, but none while a
/// list is scrolling. The host renders a board as it draws the frame, so its picture is delivered in a later one. All who want the
/// same picture share one job.
/// </summary>
public sealed class Photobooth : SingletonBehaviour<Photobooth>
{
    public const int MAX_SCREENSHOTS_PER_FRAME = 6;

    /// <summary>Well away from the shared board.</summary>
    private const float StudioX = 150;

    /// <summary>Once a frame's photographs have taken this long, the rest wait for the next frame, however few have been started.</summary>
    private static readonly TimeSpan _frameBudget = TimeSpan.FromMilliseconds(20);

    private readonly List<ScreenshotJob> _screenshotJobs = [];
    private ScreenshotDirector _director = null!;
    private AbstractLevelSelectScreen? _responsibleScreen;
    private bool _running;
    private int _screenshotsThisFrame;
    private int _frameOfScreenshots = -1;
    private long _firstScreenshotAt;

    private bool IsFrameFull => _frameOfScreenshots == Time.Frame
        && (_screenshotsThisFrame >= MAX_SCREENSHOTS_PER_FRAME || Stopwatch.GetElapsedTime(_firstScreenshotAt) > _frameBudget);

    private bool IsScrolling => _responsibleScreen.IsAlive() && _responsibleScreen.GetIsConsideredScrolling();

    /// <summary>Asks for the thumbnail of a holder's level. On a host that cannot draw, it may be delivered inside this call.</summary>
    public void GenerateScreenshot(Component requester, IScreenshotHoldable? button, ScreenshotType type)
    {
        if (button?.GetLevelInfo() is not { } info) return;
        RemoveHolderFromJobs(button);
        Enqueue(requester, info, type, PictureKind.Thumbnail).Holders.Add(button);
        StartWork();
    }

    /// <summary>Asks for the encoded bytes of a picture to share, which come in a later frame: none if it could not be made.</summary>
    public void GenerateScreenshotShareable(
        PictureKind shareType, Component requester, ShareLinkManager.LinkType linkType, LevelInfo info, Action<byte[]>? callback)
    {
        var type = linkType switch
        {
            ShareLinkManager.LinkType.Personal => ScreenshotType.LocalPublished,
            ShareLinkManager.LinkType.Daily_Complete or ShareLinkManager.LinkType.Daily_Other => ScreenshotType.Daily,
            _ => ScreenshotType.Online,
        };
        if (callback is not null) Enqueue(requester, info, type, shareType).ShareCallbacks.Add(callback);
    }

    /// <summary>Withdraws all that a component asked for. Jobs that others want too go on.</summary>
    public void CancelScreenshots(Component requester)
    {
        foreach (var job in _screenshotJobs) job.Requesters.Remove(requester);
        DropUnwantedJobs();
    }

    /// <summary>Names the screen whose scrolling pauses rendering.</summary>
    public void SetResponsibleScreen(AbstractLevelSelectScreen screen) => _responsibleScreen = screen;

    /// <summary>Forgets a screen, and cancels what its pages asked for.</summary>
    public void RemoveResponsibleScreen(AbstractLevelSelectScreen screen, IPagesLayout? pagesLayout)
    {
        if (_responsibleScreen == screen) _responsibleScreen = null;
        if (pagesLayout is Component requester) CancelScreenshots(requester);
    }

    public ScreenshotJob? FindJobForGUID(string guid, PictureKind kind) =>
        guid == "" ? null : _screenshotJobs.Find(job => job.GUID == guid && job.Sharable == kind);

    public void RemoveHolderFromJobs(IScreenshotHoldable button)
    {
        foreach (var job in _screenshotJobs) job.Holders.Remove(button);
        DropUnwantedJobs();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _director = new ScreenshotDirector().OnNode("Director").At(StudioX, 0).Under(Node);
    }

    protected override void Update()
    {
        if (IsScrolling) WithdrawRenders();
        DeliverRendered();
        StartWork();
    }

    /// <summary>Takes back the boards that the host has yet to render, so that none is rendered while a list scrolls.</summary>
    private void WithdrawRenders()
    {
        foreach (var job in _screenshotJobs.Where(job => job.Render is { IsDone: false }))
        {
            job.Render!.Texture.Dispose();
            job.Render = null;
        }
    }

    private async Task ReadCache(ScreenshotJob job, string path)
    {
        job.IsReadingCache = true;
        job.CachedPicture = await Screenshot.Files.Read(path);
        job.IsReadingCache = false;
        if (!_screenshotJobs.Contains(job)) job.CachedPicture?.Dispose();
    }

    private void DropUnwantedJobs()
    {
        foreach (var job in _screenshotJobs.Where(job => !job.IsWanted))
        {
            job.CachedPicture?.Dispose();
            job.Render?.Texture.Dispose();
        }
        _screenshotJobs.RemoveAll(job => !job.IsWanted);
    }

    private ScreenshotJob Enqueue(Component requester, LevelInfo info, ScreenshotType type, PictureKind kind)
    {
        if (FindJobForGUID(info.GUID, kind) is not { } job) _screenshotJobs.Add(job = new(info, type, kind));
        job.Requesters.Add(requester);
        return job;
    }

    private void StartWork()
    {
        if (_running || _screenshotJobs.Count == 0) return;
        _running = true;
        Run(WorkThroughJobs());
    }

    private IEnumerable<Wait> WorkThroughJobs()
    {
        while (_screenshotJobs.Count > 0)
        {
            foreach (var job in _screenshotJobs.ToArray())
            {
                if (_screenshotJobs.Contains(job)) Attend(job);
                if (IsFrameFull) yield return Wait.Frame;
            }
            yield return Wait.EndOfFrame;
        }
        _running = false;
    }

    /// <summary>Takes a job as far as it can go in this frame.</summary>
    private void Attend(ScreenshotJob job)
    {
        if (job is { CacheChecked: false, Sharable: PictureKind.Thumbnail })
        {
            job.CacheChecked = true;
            var path = ScreenshotUtils.GetPathPng(job.GUID, job.Type, job.Sharable);
            if (File.Exists(path)) ReadCache(job, path).Forget();
        }

        if (job.IsReadingCache || job.IsDeveloping) return;
        if (job.CachedPicture is { } cached)
        {
            Deliver(job, cached, []);
        }
        else if (job.Render is { } render)
        {
            if (render.IsDone) Develop(job);
        }
        else if (job.Info.IsLoaded == LevelInfo.LoadState.Loaded && !IsScrolling && !IsFrameFull)
        {
            if (_frameOfScreenshots != Time.Frame)
                (_frameOfScreenshots, _screenshotsThisFrame, _firstScreenshotAt) = (Time.Frame, 0, Stopwatch.GetTimestamp());
            _screenshotsThisFrame++;
            job.DeletionsWhenTaken = Screenshot.Deletions;
            job.Render = _director.Photograph(job);
            if (job.Render.IsDone) Develop(job);
        }
    }

    /// <summary>Takes the jobs whose boards the host rendered since the last frame, in the order of the queue.</summary>
    private void DeliverRendered()
    {
        if (!_screenshotJobs.Exists(job => job.Render is { IsDone: true })) return;
        foreach (var job in _screenshotJobs.Where(job => job.Render is { IsDone: true }).ToList())
        {
            // A holder's delivery may have cancelled another job.
            if (_screenshotJobs.Contains(job)) Develop(job);
        }
    }

    /// <summary>
    /// Has a rendered picture stored, and delivers it once that allows. A render that failed has lost its texture, and its job
    /// is given up.
    /// </summary>
    private void Develop(ScreenshotJob job)
    {
        var picture = job.Render!.Texture;
        job.Render = null;
        if (picture.IsDisposed) GiveUp(job);
        else DeliverOnceKept(job, picture).Forget();
    }

    /// <summary>Drops a job whose picture could not be made. Whoever still waits for its bytes is given none, and so stops waiting.</summary>
    private void GiveUp(ScreenshotJob job)
    {
        if (!_screenshotJobs.Remove(job)) return;
        foreach (var callback in job.ShareCallbacks) callback([]);
    }

    private async Task DeliverOnceKept(ScreenshotJob job, Texture picture)
    {
        byte[] bytes;
        job.IsDeveloping = true;
        try
        {
            bytes = await Screenshot.Keep(picture, job.GUID, job.Type, job.Sharable, job.DeletionsWhenTaken);
        }
        catch
        {
            picture.Dispose();
            GiveUp(job);
            throw;
        }
        finally
        {
            job.IsDeveloping = false;
        }

        if (_screenshotJobs.Contains(job)) Deliver(job, picture, bytes);
        else picture.Dispose();
    }

    private void Deliver(ScreenshotJob job, Texture picture, byte[] bytes)
    {
        _screenshotJobs.Remove(job);
        var holders = job.Holders.Where(holder => holder is not Component { IsDestroyed: true }).ToList();
        for (var i = 0; i < holders.Count; i++)
        {
            // A holder that takes its copy owns it until it takes the next. The last is given the picture itself.
            var copy = i == holders.Count - 1 ? picture : picture.Copy();
            copy.DrawnOnly = true;
            holders[i].SetImage(job.GUID, Sprite.From(copy));
            holders[i].EnableImage();
            if (holders[i].GetImage()?.Texture != copy) copy.Dispose();
            else if (holders[i] is Component component) copy.OwnedBy(component.Node);
        }
        if (holders.Count == 0) picture.Dispose();
        foreach (var callback in job.ShareCallbacks) callback(bytes);
    }
}
