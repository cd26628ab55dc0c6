using System.Collections.Concurrent;
using static ZunaRender.ScreenshotUtils;

namespace ZunaRender;

/// <summary>
/// The files of the picture caches, which a worker writes, culls and deletes one change at a time, in the order that the game
/// thread asks: so no frame waits on the disk, a picture never lands after its delete, and a read finds what the changes asked
/// for before it have left. It is given full paths, for it runs outside the world.
/// </summary>
internal sealed class PictureFiles : IDisposable
{
    private readonly Dispatcher _dispatcher = World.Current.Dispatcher;
    private readonly ConcurrentQueue<Exception> _failures = new();

    /// <summary>The files of the online cache of thumbnails, once they have been listed. Only the worker touches it.</summary>
    private HashSet<string>? _onlineFiles;

    /// <summary>Where the changes are made, in order.</summary>
    public SerialWorker Worker { get; } = new();

    /// <summary>Writes a picture into its cache, and then drops the cache's oldest pictures if it is over its limit.</summary>
    /// <returns>Done when the change is, however it went.</returns>
    public Task Store(string path, byte[] bytes, ScreenshotType type, PictureKind kind) => Change(() =>
    {
        AtomicFile.Write(path, bytes, flushToDisk: false);
        var folder = Path.GetDirectoryName(path)!;
        if (type == ScreenshotType.Online && kind == PictureKind.Thumbnail)
        {
            var files = _onlineFiles ??= List(folder);
            files.Add(path);
            if (files.Count > ONLINE_SCREENSHOT_CACHE_MAX) DeleteOldest(files, ONLINE_SCREENSHOT_CACHE_CULL);
        }
        else if (type is ScreenshotType.Online or ScreenshotType.Daily)
        {
            var files = List(folder);
            var limit = type == ScreenshotType.Daily ? DAILY_SCREENSHOT_CACHE_MAX : ONLINE_SHARE_SCREENSHOT_CACHE_MAX;
            DeleteOldest(files, files.Count - limit);
        }
    });

    public void Delete(IReadOnlyList<string> paths) => Change(() =>
    {
        foreach (var path in paths) Delete(path);
    });

    /// <summary>Leaves a cache's folder empty.</summary>
    public void Empty(string folder) => Change(() =>
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        _onlineFiles?.RemoveWhere(path => Path.GetDirectoryName(path) == folder);
    });

    public void ListOnline(string folder) => Change(() => _onlineFiles = List(folder));

    /// <summary>Reads and decodes a picture once the changes asked for before are done; null if it is missing or damaged.</summary>
    public Task<Texture?> Read(string path) => Worker.After(() => ReadPicture(path));

    public void Dispose()
    {
        Worker.Finish();
        ReportFailures();
    }

    private Task Change(Action change) => Worker.Run(() =>
    {
        try
        {
            change();
        }
        catch (Exception exception)
        {
            _failures.Enqueue(exception);
            _dispatcher.Post(ReportFailures);
        }
    });

    /// <summary>On the game thread. Any picture can be made again, so a full or read-only disk is only worth a line in the log.</summary>
    private void ReportFailures()
    {
        while (_failures.TryDequeue(out var failure))
        {
            if (failure.IsFileError())
                Log.Error("The picture cache could not be changed.", failure);
            else
                Log.Fault(failure);
        }
    }

    private static HashSet<string> List(string folder) =>
        [.. Directory.EnumerateFiles(Directory.CreateDirectory(folder).FullName, "*.png")];

    private void DeleteOldest(HashSet<string> files, int count)
    {
        foreach (var path in files.OrderBy(File.GetLastWriteTimeUtc).Take(count).ToList()) Delete(path);
    }

    private void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        _onlineFiles?.Remove(path);
    }
}
