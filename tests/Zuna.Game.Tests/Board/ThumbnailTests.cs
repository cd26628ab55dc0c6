/*
 * Tests how levels become pictures: a request goes through a ThumbnailHolder or straight to the
 * Photobooth, the host renders the board, an encoder turns it into bytes and a file worker stores
 * them. The constructor gives a test its own BoardStage around a CountingRenderer, whose count
 * shows whether a picture was rendered or came from the cache. Time moves on only as a test steps
 * the stage or waits with Until. Tests about races queue a blocking job on the encoder or the file
 * worker first, and open its gate once the delete or the newer request has been made.
 */
using static Zuna.Testing.BoardStage;

namespace Zuna.Game.Tests.Board;

public sealed class ThumbnailTests : IDisposable
{
    private readonly CountingRenderer _renderer = new();
    private readonly BoardStage _stage;

    public ThumbnailTests() => _stage = new(renderer: _renderer);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void SixBoardsAreRenderedAFrameAndThenComeFromTheCacheUnlessDamaged()
    {
        // The ids are Level0 to Level19, and the second call below asks for the same ones, so
        // whatever was stored can be found again.
        var holders = RequestMany(20);
        while (holders.Exists(holder => holder.Picture is null))
        {
            // The renderer's count only grows, so the step's share is the difference. The lower
            // bound of 1 makes a step that renders nothing fail the test, where the loop would
            // otherwise go on for ever.
            var before = _renderer.Pictures;
            _stage.Step();
            Assert.InRange(_renderer.Pictures - before, 1, Photobooth.MAX_SCREENSHOTS_PER_FRAME);
        }

        // The pictures must be on disk before one is damaged, or a write still to come would
        // replace the damaged content.
        WaitUntilStored();
        File.WriteAllText(Path.Combine(_stage.DataFolder, "StoryLevels/Screenshots/Level7.png"), "damaged");
        holders = RequestMany(20);
        _stage.Until(() => holders.TrueForAll(holder => holder.Picture is { Width: 256, Height: 455 }));
        // Twenty renders from the first round and one for Level7, whose file could not be read as
        // a picture. The other nineteen came without the renderer.
        Assert.Equal(21, _renderer.Pictures);
    }

    [Fact]
    public void ABoardIsRenderedWhenTheHostDrawsAndItsPictureComesInTheNextFrame()
    {
        var holder = new ThumbnailHolder(Level()).Request(_stage.Director);
        Assert.Equal(0, _renderer.Pictures);

        // Draws the offscreen work alone, without a step of the stage, which separates the render
        // from the delivery of its picture.
        FrameBuilder.Current.RenderOffscreen(_renderer);
        Assert.Equal(1, _renderer.Pictures);
        Assert.Null(holder.Picture);

        _stage.Step();
        // The count is still 1, so the step handed over the picture already rendered and did not
        // make a second.
        Assert.Equal((256, 455, 1), (holder.Picture!.Width, holder.Picture.Height, _renderer.Pictures));
    }

    [Fact]
    public void AJobCancelledWhileItsBoardWaitsForTheHostFreesItsPicture()
    {
        var holder = new ThumbnailHolder(Level()).Request(_stage.Director);
        // The texture is fetched while the job can still be found, so that its disposal can be
        // checked after the cancel.
        var picture = Photobooth.Instance.FindJobForGUID("Test", PictureKind.Thumbnail)!.Render!.Texture;

        Photobooth.Instance.CancelScreenshots(_stage.Director);
        // Two steps give a job that wrongly survived the chance to be rendered and delivered,
        // which the count of 0 and the null picture rule out.
        _stage.Step(2);

        Assert.Equal((true, 0), (picture.IsDisposed, _renderer.Pictures));
        Assert.Null(holder.Picture);
    }

    [Fact]
    public void WithoutARendererABlankThumbnailComesAtOnceAndASharedPictureInALaterFrame()
    {
        using var headless = new BoardStage();
        var holder = new ThumbnailHolder(Level()).Request(headless.Director);
        // No step comes before this check, so the picture was set within the request. A highest
        // byte of 0 means that all its pixel bytes are 0.
        Assert.Equal((256, 455, 0), (holder.Picture!.Width, holder.Picture.Height, holder.Picture.Pixels.ToArray().Max()));

        List<byte[]> received = [];
        Photobooth.Instance.GenerateScreenshotShareable(
            PictureKind.ShareImage, headless.Director, ShareLinkManager.LinkType.Personal, Level(), received.Add);
        headless.Until(() => received.Count == 1);
        // These four bytes open the signature of a PNG file, so the caller is given an encoded
        // file and not raw pixels.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], received[0][..4]);
    }

    [Fact]
    public void HoldersOfOneLevelShareAJobThatLastsAsLongAsAnyoneWantsIt()
    {
        var (level, booth) = (Level(), Photobooth.Instance);
        // The level counts as loading until ReportLoadSuccess, so both requests and the cancel
        // come while the job is still waiting for it.
        level.IsLoaded = LevelInfo.LoadState.Loading;
        var first = new ThumbnailHolder(level).Request(_stage.Director);
        var second = new ThumbnailHolder(level).Request(_stage.View);
        // This withdraws only what was asked for on the director's behalf. The second request
        // belongs to the view and keeps the job alive, and the first holder receives the picture
        // too.
        booth.CancelScreenshots(_stage.Director);
        level.ReportLoadSuccess();
        _stage.Step(2);
        Assert.Equal(1, _renderer.Pictures);
        // The holders may have textures of their own, so the encoded bytes are compared.
        Assert.Equal(first.Picture!.EncodePng(), second.Picture!.EncodePng());

        var reused = new ThumbnailHolder(new("Never", LevelType.OnlineLatest)).Request(_stage.Director);
        // A holder that turns to another level gives up its old request. Nobody else wanted
        // "Never", so that job has to go with it.
        reused.Level = level;
        reused.Request(_stage.Director);
        Assert.Null(booth.FindJobForGUID("Never", PictureKind.Thumbnail));
    }

    [Theory]
    [InlineData(ScreenshotType.Online, 51, 41)]
    [InlineData(ScreenshotType.Daily, 7, 5)]
    public void FullCachesDropTheirOldestPictures(ScreenshotType type, int stored, int kept)
    {
        // With 51 stored and 41 kept, the pictures 0 to 9 are dropped and 10 to 50 stay; with 7
        // and 5, the pictures 2 to 6 stay. One picture is finished before the next is asked for,
        // because its file must exist to be dated.
        for (var index = 0; index < stored; index++)
        {
            var holder = new ThumbnailHolder(Level(guid: $"{index}")).Request(_stage.Director, type);
            _stage.Until(() => holder.Picture is not null);
            WaitUntilStored();
            var path = ScreenshotUtils.GetPathPng($"{index}", type, PictureKind.Thumbnail);
            // Picture n is dated n days after the epoch, which makes the order of age certain
            // however quickly the files were written.
            File.SetLastWriteTimeUtc(path, DateTime.UnixEpoch.AddDays(index));
        }

        var files = Directory.GetFiles(ScreenshotUtils.ScreenshotDirectory(type, PictureKind.Thumbnail));
        // The names are parsed before sorting, as text would put "10" ahead of "9".
        Assert.Equal(Enumerable.Range(stored - kept, kept), files.Select(LevelEncoder.PathToGUID).Select(int.Parse).Order());
    }

    [Fact]
    public void AnIdCannotSteerThePathAndAnUnwritableCacheStillDelivers()
    {
        // Dots, slashes and the asterisk come out as percent codes: ".." becomes %2E%2E, "/"
        // becomes %2F and "*" becomes %2A, while "x" stays. The id is thus a single file name
        // within the folder of its type.
        var path = ScreenshotUtils.GetPathPng("../../x*", ScreenshotType.Online, PictureKind.Thumbnail);
        Assert.Equal(Path.Combine(_stage.DataFolder, "OnlineLevels", "Screenshots", "%2E%2E%2F%2E%2E%2Fx%2A.png"), path);

        // A folder now stands where the picture's file belongs, so writing it must fail.
        Directory.CreateDirectory(ScreenshotUtils.GetPathPng("Test", ScreenshotType.Story, PictureKind.Thumbnail));
        var holder = new ThumbnailHolder(Level()).Request(_stage.Director);
        _stage.Step();
        Assert.NotNull(holder.Picture);
        // The failed write has to end as well and leave no task running.
        WaitUntilStored();
    }

    [Theory]
    [InlineData(PictureKind.Thumbnail, false, false)]
    [InlineData(PictureKind.Thumbnail, true, false)]
    [InlineData(PictureKind.Thumbnail, true, true)]
    [InlineData(PictureKind.ShareAttachment, false, false)]
    [InlineData(PictureKind.ShareAttachment, true, true)]
    public void APictureThatIsDeletedBeforeItIsStoredIsNotStored(PictureKind kind, bool whileTheHostRendersIt, bool everything)
    {
        // When the delete is to come during the render, the gate starts open and the encoder is
        // free. Otherwise it starts shut, and the picture is held up at the encoder until the
        // delete is done.
        using var encoding = new ManualResetEventSlim(initialState: whileTheHostRendersIt);
        // The gate's job is queued ahead of the picture's. Its timeout lets the worker go on even
        // if the test fails before opening the gate.
        Screenshot.Encoder.Run(() => encoding.Wait(TimeSpan.FromSeconds(10)));
        if (kind == PictureKind.Thumbnail)
            new ThumbnailHolder(Level()).Request(_stage.Director, ScreenshotType.LocalPublished);
        else
            Photobooth.Instance.GenerateScreenshotShareable(kind, _stage.Director, ShareLinkManager.LinkType.Personal, Level(), _ => { });

        // Otherwise it is deleted while a worker encodes it.
        _stage.Until(() => whileTheHostRendersIt
            ? Job() is { Render.IsDone: false }
            : Screenshot.IsEncoding || Job() is { IsDeveloping: true });
        if (everything) ScreenshotUtils.DeleteAllScreenshots();
        else Screenshot.DeleteScreenshot("Test");
        // Opened only after the delete, so the encoder finishes a picture that is no longer
        // wanted.
        encoding.Set();

        // The order follows the picture: first the job and the encoder, then the dispatcher's
        // tasks, then the file worker's queue. Only when all three are through does a missing file
        // prove that nothing was stored.
        _stage.Until(() => Job() is null && !Screenshot.IsEncoding);
        WaitUntilStored();
        Screenshot.Files.Worker.Finish();
        Assert.False(File.Exists(ScreenshotUtils.GetPathPng("Test", ScreenshotType.LocalPublished, kind)));

        ScreenshotJob? Job() => Photobooth.Instance.FindJobForGUID("Test", kind);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void AnOlderPictureNeitherOutlivesADeleteNorOverwritesANewerOne(bool deletedWhileWaitingForTheDisk, bool takenAgain)
    {
        // The file worker is blocked in all three cases, so nothing reaches the disk until the
        // end. The encoder is blocked only when the newer picture is to be requested while the
        // older one is still being encoded.
        using var busy = new ManualResetEventSlim();
        using var encoding = new ManualResetEventSlim(initialState: deletedWhileWaitingForTheDisk);
        Screenshot.Files.Worker.Run(() => busy.Wait(TimeSpan.FromSeconds(10)));
        Screenshot.Encoder.Run(() => encoding.Wait(TimeSpan.FromSeconds(10)));
        var older = new ThumbnailHolder(Level()).Request(_stage.Director);
        _stage.Until(() => older.Picture is not null);
        if (deletedWhileWaitingForTheDisk)
        {
            // The older picture has to be past the encoder by now, so that the delete meets it
            // while it waits for the blocked disk.
            _stage.Until(() => !Screenshot.IsEncoding);
            Screenshot.DeleteScreenshot("Test");
        }

        // Otherwise the newer is asked for while the older is being encoded.
        var newer = takenAgain ? new ThumbnailHolder(Level()).Request(_stage.Director) : null;
        encoding.Set();
        // The pattern is false only for a newer holder that still has no picture; with no newer
        // holder at all it is true at once.
        _stage.Until(() => newer is not { Picture: null } && !Screenshot.IsEncoding);

        busy.Set();
        WaitUntilStored();
        Screenshot.Files.Worker.Finish();
        var path = ScreenshotUtils.GetPathPng("Test", ScreenshotType.Story, PictureKind.Thumbnail);
        // Without a newer picture both sides are null, which means that no file may exist.
        // Otherwise the file must hold the newer picture, and as renders differ in shade, an older
        // one would show in the bytes.
        Assert.Equal(newer?.Picture!.EncodePng(), File.Exists(path) ? File.ReadAllBytes(path) : null);
    }

    [Fact]
    public void AnAttachmentIsAJpegThatIsAlwaysRenderedAfresh()
    {
        List<byte[]> received = [];
        for (var round = 1; round <= 2; round++)
        {
            Photobooth.Instance.GenerateScreenshotShareable(
                PictureKind.ShareAttachment, _stage.Director, ShareLinkManager.LinkType.Personal, Level(), received.Add);
            _stage.Until(() => received.Count == round);
        }
        // Both rounds ask for the same level, so a second render shows that the stored file was
        // not used.
        Assert.Equal((2, 2), (received.Count, _renderer.Pictures));
        Screenshot.Files.Worker.Finish();
        // FF D8 is how a JPEG begins, although the file's name ends in .png. The file worker is
        // finished first because the callback can come before the file is written.
        Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(Path.Combine(_stage.DataFolder, "Share/Personal/Test.png"))[..2]);
    }

    [Fact]
    public void APictureToShareThatCannotBeRenderedStillAnswersItsCaller()
    {
        _renderer.Fails = true;
        List<byte[]> received = [];
        Photobooth.Instance.GenerateScreenshotShareable(
            PictureKind.ShareAttachment, _stage.Director, ShareLinkManager.LinkType.Personal, Level(), received.Add);

        // The failed render is logged as a fault, which the stage throws.
        Assert.Throws<InvalidOperationException>(() => _stage.Until(() => received.Count > 0));
        // One answer, and an empty one: the caller is called back once, with no bytes.
        Assert.Equal([[]], received);
        Assert.Null(Photobooth.Instance.FindJobForGUID("Test", PictureKind.ShareAttachment));
    }

    /// <summary>
    /// This waits for the dispatcher's tasks only. A test that blocks the file worker, or reads a
    /// file just after a callback, also calls Screenshot.Files.Worker.Finish.
    /// </summary>
    private void WaitUntilStored() => _stage.Until(() => _stage.World.Dispatcher.RunningTasks == 0);

    private List<ThumbnailHolder> RequestMany(int count) =>
        [.. Enumerable.Range(0, count).Select(index => new ThumbnailHolder(Level(guid: $"Level{index}")).Request(_stage.Director))];

    private sealed class CountingRenderer : IRenderer
    {
        public int Pictures { get; private set; }

        public bool Fails { get; set; }

        /// <summary>Each picture is of a shade of its own.</summary>
        public void Render(DrawList list, Span<byte> pixels)
        {
            // Thrown before the count goes up, so Pictures counts only the renders that succeeded.
            if (Fails) throw new InvalidOperationException("The renderer has lost its context.");
            // Counting before filling makes the first shade 1, so a rendered picture is never
            // mistaken for the blank one of zeros. Shades stay distinct up to 255 pictures, well
            // above the 51 of the longest test.
            pixels.Fill((byte)++Pictures);
        }
    }
}
