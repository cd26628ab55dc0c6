namespace Zuna.Desktop.Tests;

public sealed class RendererTests : IDisposable
{
    private static readonly Color _red = new(1, 0, 0);
    private static readonly Color _blue = new(0, 0, 1);

    private readonly OffscreenScreen _screen = new();
    private readonly TestLog _log = new();
    private readonly World _world;
    private readonly Camera _camera;

    public RendererTests()
    {
        var host = new HeadlessHost { Renderer = _screen.Renderer };
        _world = new World(
            new WorldOptions { DataFolder = Path.GetTempPath(), Builders = GetType().Assembly, Host = host, Logger = _log });
        _camera = new Camera { ClearColor = Color.Clear }.OnNode().Under(null);
    }

    public void Dispose()
    {
        _world.Dispose();
        _screen.Dispose();
    }

    [Fact]
    public void ATargetIsUprightOnTransparencyWithSmoothEdges()
    {
        var redOverBlue = Texture.Generate(64, 64, uv => uv.Y > 0.5f ? _red : _blue);
        Quad(new Material(Shader.Plain) { Texture = redOverBlue }).Rotated(10);
        using var target = new RenderTarget(100, 100);

        _camera.Render(target);
        _screen.RenderOffscreen();

        var picture = target.Texture;
        Assert.Equal((_red, _blue, Color.Clear), (picture.GetPixel(50, 35), picture.GetPixel(50, 65), picture.GetPixel(2, 2)));
        Assert.Contains(Enumerable.Range(30, 40), x => picture.GetPixel(x, 25).A is > 0.2f and < 0.8f);
    }

    /// <summary>A texture that comes to be only drawn while the screen keeps still, and so is not drawn, leaves its pixels then.</summary>
    [Fact]
    public void ATextureThatComesToBeOnlyDrawnLeavesItsPixelsOverFramesNotDrawn()
    {
        var picture = Texture.Generate(64, 64, uv => uv.Y > 0.5f ? _red : _blue);
        Quad(new Material(Shader.Plain) { Texture = picture });
        _screen.Draw();
        Assert.False(picture.IsKeptByRenderer);

        picture.DrawnOnly = true;
        ((GlRenderer)_screen.Renderer).Rest();
        Assert.True(picture.IsKeptByRenderer);
    }

    /// <summary>
    /// A texture that is only drawn leaves its pixels with the renderer while it is drawn, gets them back whole when they are read,
    /// and before its copy is dropped for want of use.
    /// </summary>
    [Fact]
    public void PixelsLeftWithTheRendererComeBackWhole()
    {
        var (picture, pixels, quad) = DrawnPicture();
        Assert.Equal(pixels, picture.Pixels.ToArray());

        _screen.Draw();
        Assert.True(picture.IsKeptByRenderer);
        quad.Node.Active = false;
        for (var i = 0; i < 40; i++)
            _screen.Draw();
        Assert.Equal((false, 0), (picture.IsKeptByRenderer, _screen.TextureCount));
        Assert.Equal(pixels, picture.Pixels.ToArray());

        quad.Node.Active = true;
        using var look = _screen.Capture();
        Assert.Equal((_red, _blue), (look.GetPixel(384, 500), look.GetPixel(384, 524)));
    }

    /// <summary>Pictures that go out of use together come back a few a frame, and each before its copy goes.</summary>
    [Fact]
    public void APageOfPicturesThatGoesOutOfUseComesBackAFewAFrame()
    {
        var pictures = Enumerable.Range(0, 12).Select(_ => Texture.Generate(512, 512, _ => _red)).ToList();
        var quads = pictures.Select(picture =>
        {
            picture.DrawnOnly = true;
            return Quad(new Material(Shader.Plain) { Texture = picture });
        }).ToList();
        _screen.Draw();
        Assert.All(pictures, picture => Assert.True(picture.IsKeptByRenderer));

        quads.ForEach(quad => quad.Node.Active = false);
        var keptAfterEachFrame = Enumerable.Range(0, 40).Select(_ =>
        {
            _screen.Draw();
            return pictures.Count(picture => picture.IsKeptByRenderer);
        }).ToList();

        Assert.Equal(0, keptAfterEachFrame[^1]);
        Assert.All(keptAfterEachFrame.Zip(keptAfterEachFrame.Skip(1)), pair => Assert.InRange(pair.First - pair.Second, 0, 2));
        Assert.All(pictures, picture => Assert.Equal(_red, picture.GetPixel(100, 100)));
        Assert.Equal(0, _screen.TextureCount);
    }

    /// <summary>
    /// What may befall a picture whose pixels are only with the renderer: a worker that reads it is refused and leaves it whole, a copy of
    /// it leaves its own pixels there too and is drawn alike, and one that is disposed loses its copy without a read.
    /// </summary>
    [Theory]
    [InlineData("read on a worker")]
    [InlineData("copied and drawn")]
    [InlineData("disposed")]
    public void APictureWhosePixelsAreWithTheRendererStaysWhole(string use)
    {
        var (picture, pixels, quad) = DrawnPicture();

        switch (use)
        {
            case "read on a worker":
                // A thread of its own: a task that is waited for may run on the waiting thread.
                Exception? refused = null;
                var worker = new Thread(() => refused = Record.Exception(() => picture.EncodePng()));
                worker.Start();
                worker.Join();
                Assert.IsType<InvalidOperationException>(refused);
                Assert.True(picture.IsKeptByRenderer);
                Assert.Equal(pixels, picture.Pixels.ToArray());
                break;
            case "copied and drawn":
                using (var copy = picture.Copy())
                {
                    quad.Material!.Texture = copy;
                    _screen.Draw();
                    Assert.True(copy.IsKeptByRenderer);
                    using var look = _screen.Capture();
                    Assert.Equal((_red, _blue), (look.GetPixel(384, 500), look.GetPixel(384, 524)));
                    Assert.Equal(pixels, copy.Pixels.ToArray());
                }

                break;
            case "disposed":
                picture.Dispose();
                _screen.Draw();
                Assert.Equal(0, _screen.TextureCount);
                break;
        }

        _log.ThrowFaults();
    }

    /// <summary>
    /// The window shows the very picture that is rendered off screen, whether it fills the window or is set on the backdrop, and
    /// whether it is drawn with multisampling, which a quad turned off the pixel grid asks for, or without.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, false)]
    [InlineData(768, 1024, true)]
    [InlineData(768, 700, false)]
    [InlineData(768, 700, true)]
    [InlineData(600, 1024, false)]
    [InlineData(600, 1024, true)]
    public void TheWindowShowsThePictureThatIsRendered(int windowWidth, int windowHeight, bool hardEdges)
    {
        _camera.ClearColor = new Color(0.9f, 0.8f, 0.6f);
        var fading = Texture.Generate(64, 64, uv => new Color(uv.X, 0.2f, 1 - uv.X, uv.Y));
        Quad(new Material(Shader.Plain) { Texture = fading }).Node.LocalPosition = new Vector3(-30, 20, 0);
        if (hardEdges)
            Quad(new Material(Shader.Plain) { Color = _red }).Rotated(10).Node.LocalPosition = new Vector3(40, -30, 0);
        var place = new Letterbox(windowWidth, windowHeight, Display.AspectRatio).Picture;

        var shown = _screen.Show(windowWidth, windowHeight);
        using var rendered = _screen.Capture(place.Height);

        Assert.Equal(place.Width, rendered.Width);
        var (top, picture, backdrop) = (windowHeight - place.Top, rendered.Pixels.ToArray(), new byte[] { 0x0B, 0x14, 0x18 });
        var wrong = Enumerable.Range(0, windowWidth * windowHeight).Count(i =>
        {
            var (y, x) = Math.DivRem(i, windowWidth);
            var inside = x >= place.Left && x < place.Right && y >= top && y < top + place.Height;
            var expected = inside ? picture.AsSpan(((y - top) * place.Width + x - place.Left) * 4, 3) : backdrop;
            return !shown.AsSpan(i * 4, 3).SequenceEqual(expected);
        });
        Assert.Equal(0, wrong);
    }

    /// <summary>
    /// A still screen gives back its framebuffers, and those of pictures, and the frame that wakes it shows what it showed before,
    /// depth and samples and all, as does the next picture rendered.
    /// </summary>
    [Theory]
    [InlineData(768, 1024)]
    [InlineData(600, 1024)]
    [InlineData(768, 700)]
    public void AScreenThatRestedShowsTheSameWhenItWakes(int windowWidth, int windowHeight)
    {
        var renderer = (GlRenderer)_screen.Renderer;
        _camera.ClearColor = new Color(0.9f, 0.8f, 0.6f);
        var turned = Quad(new Material(Shader.Plain) { Color = _red, Solid = true });
        turned.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Quad(new Material(Shader.Plain) { Color = _blue, Solid = true });
        var before = _screen.Show(windowWidth, windowHeight);
        using (var picture = _screen.Capture())
            Assert.True(renderer.Framebuffers >= 3);

        for (var i = 1; i < GlRenderer.StillFrames; i++)
            renderer.Rest();
        Assert.NotEqual(0, renderer.Framebuffers);
        renderer.Rest();
        Assert.Equal(0, renderer.Framebuffers);

        Assert.Equal(before, _screen.Show(windowWidth, windowHeight));
        using var again = _screen.Capture();
        Assert.Equal((_blue, _red), (again.GetPixel(284, 512), again.GetPixel(484, 512)));
    }

    /// <summary>
    /// Pictures rendered off screen give back their framebuffers once the screen rests and none has been rendered for as long,
    /// however many frames were drawn between the last picture and the rest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(GlRenderer.StillFrames)]
    [InlineData(3 * GlRenderer.StillFrames)]
    public void PicturesGiveBackTheirFramebuffersOnceTheScreenRests(int framesDrawnAfterThem)
    {
        var renderer = (GlRenderer)_screen.Renderer;
        Quad(new Material(Shader.Plain) { Color = _red });
        using (var picture = _screen.Capture())
            Assert.NotEqual(0, renderer.Framebuffers);
        for (var i = 0; i < framesDrawnAfterThem; i++)
            _screen.Draw();

        for (var i = 0; i < GlRenderer.StillFrames; i++)
            renderer.Rest();
        Assert.Equal(0, renderer.Framebuffers);
    }

    /// <summary>
    /// A picture is cleared first unless a fill hides all of it, so that nothing of the picture before shows where one falls short of
    /// an edge by a few pixels, is turned a little, or lets some through. The one before is of the same size and kind, and red all
    /// over.
    /// </summary>
    [Theory]
    [InlineData("covers", 0, 0, 1, 0)]
    [InlineData("short of the right edge", 8, 0, 1, 768 * 4)]
    [InlineData("turned", 0, 0.5f, 1, 4)]
    [InlineData("translucent", 0, 0, 0.5f, 768 * 1024)]
    public void NothingOfThePictureBeforeShowsThroughAFill(string fill, float pixelsShort, float degrees, float opacity, int leastBlue)
    {
        var image = new Image { Color = _red }.OnNode().Sized(Display.Width, Display.Height).Rotated(degrees);
        image.Under(new Canvas().OnNode().Under(null).Node);
        _camera.ClearColor = _red;
        _screen.Capture().Dispose();

        var unitsShort = pixelsShort * Display.Height / 1024;
        image.Sized(Display.Width - unitsShort, Display.Height).At(-unitsShort / 2, 0);
        (image.Color, _camera.ClearColor) = (new Color(0, 1, 0, opacity), _blue);
        using var picture = _screen.Capture();

        var pixels = Enumerable.Range(0, picture.Width * picture.Height).Select(i => picture.GetPixel(i % picture.Width, i / picture.Width));
        var (red, blue) = (pixels.Count(pixel => pixel.R > 0.25f), pixels.Count(pixel => pixel.B > 0.25f));
        Assert.True(red == 0 && blue >= leastBlue && (leastBlue > 0 || blue == 0), $"{fill}: {red} red and {blue} blue pixels");
    }

    /// <summary>
    /// What a fill hides all but a strip of is drawn only in and about the strip, and the picture is the same to the last byte as when
    /// all of it is drawn: along the strip's edge too, where a translucent, turned quad has edges of its own to smooth.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(3.3f)]
    [InlineData(40)]
    public void WhatAFillHidesButForAStripIsDrawnAlike(float pixelsShort)
    {
        var canvas = new Canvas().OnNode().Under(null).Node;
        new Image { Color = new Color(0.2f, 0.6f, 0.3f, 0.6f) }.OnNode().Sized(1200, 1200).Rotated(20).Under(canvas);
        var unitsShort = pixelsShort * Display.Height / 1024;
        new Image { Color = _red, Grain = 1 }.OnNode().Sized(Display.Width, Display.Height - unitsShort).At(0, unitsShort / 2)
            .Under(canvas);
        var renderer = (GlRenderer)_screen.Renderer;

        using var cut = _screen.Capture();
        var batchesCut = renderer.BatchesCut;
        renderer.LeavesOutWhatIsHidden = false;
        using var whole = _screen.Capture();

        Assert.True(batchesCut > 0, "Nothing was left out.");
        Assert.True(whole.Pixels.SequenceEqual(cut.Pixels), "The picture changed where what is hidden was left out.");
    }

    /// <summary>
    /// A quad that an opaque rectangle drawn after it hides is left out, and the picture is the same to the last byte as when it is
    /// drawn: one well inside the rectangle is left out; one that comes to within a pixel of its side, or past it, or that lies under
    /// a rectangle drawn before it, is drawn.
    /// </summary>
    [Theory]
    [InlineData(6f, false, true)]
    [InlineData(0.7f, false, false)]
    [InlineData(-0.4f, false, false)]
    [InlineData(6f, true, false)]
    public void AQuadThatALaterRectangleHidesIsLeftOut(float pixelsInside, bool rectangleFirst, bool leftOut)
    {
        var canvas = new Canvas().OnNode().Under(null).Node;
        var unitsPerPixel = Display.Height / 1024f;
        var rectangle = new Image { Color = _red, Grain = 1 };
        var quad = new Image { Color = new Color(0.2f, 0.6f, 0.3f, 0.6f) };
        foreach (var image in rectangleFirst ? [rectangle, quad] : (Image[])[quad, rectangle])
        {
            var side = image == rectangle ? 500.3f : 500.3f - 2 * pixelsInside;
            image.OnNode().Sized(side * unitsPerPixel, side * unitsPerPixel).At(3.3f, 1.6f).Under(canvas);
        }

        var renderer = (GlRenderer)_screen.Renderer;
        using var cut = _screen.Capture();
        var quadsHidden = renderer.QuadsHidden;
        renderer.LeavesOutWhatIsHidden = false;
        using var whole = _screen.Capture();

        Assert.Equal(leftOut, quadsHidden > 0);
        Assert.True(whole.Pixels.SequenceEqual(cut.Pixels), "The picture changed where a hidden quad was left out.");
    }

    [Fact]
    public void ATextureDisposedWhileARenderWaitsIsLeftOut()
    {
        var picture = Texture.Generate(8, 8, _ => _red);
        Quad(new Material(Shader.Plain) { Texture = picture });
        using var target = new RenderTarget(100, 100);

        _camera.Render(target);
        picture.Dispose();
        _screen.RenderOffscreen();

        _log.ThrowFaults();
        Assert.Equal(Color.Clear, target.Texture.GetPixel(50, 50));
    }

    [Fact]
    public void SolidMeshesCutThroughEachOther()
    {
        var turned = Quad(new Material(Shader.Plain) { Color = _red, Solid = true });
        turned.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        Quad(new Material(Shader.Plain) { Color = _blue, Solid = true });

        using var picture = _screen.Capture();

        Assert.Equal((_blue, _red), (picture.GetPixel(284, 512), picture.GetPixel(484, 512)));
    }

    /// <summary>
    /// The first picture of a framebuffer has depth cleared only where its solid meshes reach, and a mask's edge lets some samples of
    /// the pixels beside it be drawn.
    /// </summary>
    [Fact]
    public void ASolidMeshUnderAMaskIsDrawnAlikeWhereverDepthIsCleared()
    {
        var mask = new Mask().OnNode().Sized(40, 80).Under(null);
        new MeshRenderer { Mesh = Mesh.Quad(), Material = new Material(Shader.Plain) { Color = _red, Solid = true } }
            .OnNode().Scaled(50).At(-20, 0).Under(mask.Node);

        var renderer = (GlRenderer)_screen.Renderer;
        using var cut = _screen.Capture();
        renderer.LeavesOutWhatIsHidden = false;
        using var whole = _screen.Capture();

        Assert.True(whole.Pixels.SequenceEqual(cut.Pixels), "The picture changed where depth was cleared only in part.");
    }

    [Theory]
    [InlineData(Shader.Paper, "FF0000")]
    [InlineData(Shader.Pattern, "FF0000")]
    [InlineData(Shader.Sticker, "0000FF")]
    [InlineData(Shader.Silhouette, "FFFFFF")]
    [InlineData(Shader.Hexagon, "FFFFFF")]
    public void EachShaderGivesItsColourThroughGrainAndFacets(Shader shader, string expected)
    {
        var material = new Material(shader) { Texture = Texture.Generate(4, 4, _ => _red) };
        Quad(material.Set("_ColorR", _blue).Set("_Grain", 1).Set("_Facets", new Vector4(3, 3, 0, 0)));

        using var picture = _screen.Capture();

        Assert.InRange(Vector4.Distance(Color.FromHex(expected).ToVector(), picture.GetPixel(300, 600).ToVector()), 0, 0.2f);
    }

    [Fact]
    public void TextAddedToTheAtlasLaterIsUploaded()
    {
        var label = new Label { Text = ".", FontSize = 40, Weight = FontWeight.Bold }.OnNode().Under(null);
        _screen.Draw();
        label.Text = "I";

        using var picture = _screen.Capture();

        Assert.Equal(Color.White, picture.GetPixel(384, 512));
    }

    /// <summary>
    /// A page of the atlas leaves its pixels with the renderer once drawn. Text added later goes to the renderer's copy a glyph at a time,
    /// and the page stays with it; the copy, read back, is byte for byte the page in a world without a renderer, where it never let go.
    /// So is the page when it is read while text that was added in a frame not drawn has not gone to it. A page has no mipmaps, so
    /// its copy stays while it is not drawn, as dropping it would free nothing; once its pixels are read back, it goes.
    /// </summary>
    [Fact]
    public void AnAtlasPageLeavesItsPixelsWithTheRendererAndHasThemBackWhole()
    {
        var label = new Label { Text = "Fold", FontSize = 12 }.OnNode().Under(null);
        using var twin = new World(new WorldOptions
        {
            DataFolder = Path.GetTempPath(),
            Builders = GetType().Assembly,
            Host = new HeadlessHost(),
            Logger = _log,
        });
        _ = new Camera { ClearColor = Color.Clear }.OnNode().Under(null);
        var twinLabel = new Label { Text = "Fold", FontSize = 12 }.OnNode().Under(null);
        var (renderer, list, twinList) = ((GlRenderer)_screen.Renderer, new DrawList(), new DrawList());
        void Frames(int count, bool drawn = true)
        {
            for (var frame = 0; frame < count; frame++)
            {
                twin.MakeCurrent();
                FrameBuilder.Current.Build(twinList, 768, 1024);
                _world.MakeCurrent();
                FrameBuilder.Current.Build(list, 768, 1024);
                if (drawn)
                    renderer.Present(list, new Letterbox(768, 1024, Display.AspectRatio));
                else
                    renderer.Rest();
            }
        }

        Frames(1);
        var page = PageOf(list);
        Assert.True(page.IsKeptByRenderer);

        (label.Text, twinLabel.Text) = ("Fold the paper", "Fold the paper");
        Frames(1);
        Assert.True(page.IsKeptByRenderer);
        Assert.Equal(PageOf(twinList).Pixels, page.Pixels);

        Frames(1);
        Assert.True(page.IsKeptByRenderer);
        (label.Text, twinLabel.Text) = ("Fold it again", "Fold it again");
        Frames(1, drawn: false);
        label.Node.Active = false;
        Frames(40);
        Assert.Equal((true, 1), (page.IsKeptByRenderer, renderer.TextureCount));
        Assert.Equal(PageOf(twinList).Pixels, page.Pixels);
        Frames(40);
        Assert.Equal((false, 0), (page.IsKeptByRenderer, renderer.TextureCount));
        _log.ThrowFaults();

        static Texture PageOf(DrawList drawn) => drawn.Batches.ToArray().Select(batch => batch.Brush.Texture).Distinct().Single()!;
    }

    [Fact]
    public void ATextureGoesWithItsOwner()
    {
        var quad = Quad(new Material(Shader.Plain));
        quad.Material!.Texture = new Texture(8, 8).OwnedBy(quad.Node);
        _screen.Draw();
        Assert.Equal(1, _screen.TextureCount);

        quad.Node.DestroyNow();
        _screen.Draw();
        Assert.Equal(0, _screen.TextureCount);
    }

    /// <summary>
    /// The memory of a copy deleted while the screen moves is freed on the next still frame, or after some frames drawn in a row if
    /// none comes, rather than in the frame that deleted it, whose time goes to drawing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADeletedCopyIsLetGoOfOnAStillFrameOrAfterAWhile(bool rests)
    {
        var renderer = (GlRenderer)_screen.Renderer;
        var picture = new Texture(1024, 1024);
        Quad(new Material(Shader.Plain) { Texture = picture });
        DrawAndSwap();
        var movesOn = renderer.MovesOn;

        picture.Dispose();
        DrawAndSwap();
        Assert.Equal((0, movesOn), (_screen.TextureCount, renderer.MovesOn));
        if (rests)
        {
            renderer.Rest();
        }
        else
        {
            for (var frame = 2; frame < GlRenderer.FramesToWaitForStill; frame++)
                DrawAndSwap();
            Assert.Equal(movesOn, renderer.MovesOn);
            DrawAndSwap();
        }

        Assert.Equal(movesOn + 1, renderer.MovesOn);

        void DrawAndSwap()
        {
            _screen.Draw();
            renderer.Swapped();
        }
    }

    /// <summary>
    /// A screen that has stopped needing samples gives back their framebuffer after some frames drawn without them, and keeps the
    /// picture of its ground only once that memory is let go of, on the next still frame or after some frames drawn if none comes:
    /// the two are never held at once. Samples needed again are had again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScreenGivesBackItsSamplesBeforeItKeepsItsGround(bool rests)
    {
        var renderer = (GlRenderer)_screen.Renderer;
        var canvas = new Canvas().OnNode().Under(null).Node;
        new Image { Color = _blue }.OnNode().Sized(Display.Width, Display.Height).Under(canvas);
        var turned = new Image { Color = _red }.OnNode().Sized(100, 100).Rotated(20).Under(canvas);
        DrawAndSwap();
        Assert.Equal(1, renderer.Framebuffers);

        turned.Node.Active = false;
        for (var frame = 1; frame < GlRenderer.FramesToKeepSamples; frame++)
            DrawAndSwap();
        Assert.Equal((2, 0), (renderer.Framebuffers, renderer.GroundsCopied));
        DrawAndSwap();
        Assert.Equal(1, renderer.Framebuffers);

        var (movesOn, waited) = (renderer.MovesOn, 0);
        if (rests)
            renderer.Rest();
        for (; renderer.MovesOn == movesOn && waited <= GlRenderer.FramesToWaitForStill; waited++)
            DrawAndSwap();
        Assert.Equal((movesOn + 1, 0), (renderer.MovesOn, renderer.GroundsCopied));
        Assert.Equal(rests ? 0 : GlRenderer.FramesToWaitForStill - 1, waited);

        for (var frame = 0; frame < 3; frame++)
            DrawAndSwap();
        Assert.Equal((2, 1), (renderer.Framebuffers, renderer.GroundsCopied));

        turned.Node.Active = true;
        DrawAndSwap();
        using var look = _screen.Capture();
        Assert.Equal((_red, _blue), (look.GetPixel(384, 512), look.GetPixel(100, 100)));

        void DrawAndSwap()
        {
            _screen.Draw();
            renderer.Swapped();
        }
    }

    /// <summary>
    /// A still frame lets go once of all that it owes: the copies deleted since the last move on, and the framebuffers that it gives
    /// back on that frame, of pictures or of the screen.
    /// </summary>
    [Theory]
    [InlineData(false, "nothing", 0)]
    [InlineData(true, "nothing", 1)]
    [InlineData(false, "pictures", 1)]
    [InlineData(true, "pictures", 1)]
    [InlineData(false, "screen", 1)]
    [InlineData(true, "screen", 1)]
    public void AStillFrameLetsGoOnceOfAllThatItOwes(bool deleted, string givesBack, int movesOn)
    {
        var renderer = (GlRenderer)_screen.Renderer;
        var picture = new Texture(1024, 1024);
        Quad(new Material(Shader.Plain) { Texture = picture });
        using (_screen.Capture())
        {
        }

        _screen.Draw();
        if (givesBack == "pictures")
        {
            for (var i = 1; i < GlRenderer.StillFrames; i++)
                _screen.Draw();
        }
        else if (givesBack == "screen")
        {
            for (var i = 1; i < GlRenderer.StillFrames; i++)
                renderer.Rest();
        }

        if (deleted)
        {
            // While the screen keeps still, a picture rendered off screen is what sees a disposed texture go.
            picture.Dispose();
            if (givesBack == "screen")
                DrawElsewhere();
            else
                _screen.Draw();
        }

        var before = (renderer.MovesOn, renderer.Framebuffers);
        renderer.Rest();
        Assert.Equal(before.MovesOn + movesOn, renderer.MovesOn);
        Assert.Equal(givesBack != "nothing", renderer.Framebuffers < before.Framebuffers);
        Assert.Equal(deleted ? 0 : 1, _screen.TextureCount);

        void DrawElsewhere()
        {
            var elsewhere = new Camera { Enabled = false, Layers = Layer.Numbered(5), ClearColor = Color.Clear }.OnNode().Under(null);
            using var target = new RenderTarget(16, 16);
            elsewhere.Render(target);
            _screen.RenderOffscreen();
        }
    }

    [Fact]
    public void PicturesTakenOffScreenDoNotPushOutWhatTheScreenShows()
    {
        Quad(new Material(Shader.Plain) { Texture = new Texture(8, 8) });
        var elsewhere = new Camera { Enabled = false, Layers = Layer.Numbered(5), ClearColor = Color.Clear }.OnNode().Under(null);
        _screen.Draw();
        using var target = new RenderTarget(16, 16);

        for (var i = 0; i < 100; i++)
        {
            elsewhere.Render(target);
            _screen.RenderOffscreen();
        }

        Assert.Equal(1, _screen.TextureCount);
    }

    /// <summary>Those that are not prepared ahead are compiled when first drawn with.</summary>
    [Fact]
    public void EveryVariantOfTheSurfaceShaderCompiles()
    {
        var renderer = (GlRenderer)_screen.Renderer;
        var prepared = 0;
        while (renderer.PrepareAShader())
            prepared++;
        Assert.Equal(ShaderVariant.Prepared.Count - 1, prepared);
        Assert.Subset(ShaderVariant.All.ToHashSet(), ShaderVariant.Prepared.ToHashSet());

        Assert.All(ShaderVariant.All, variant => renderer.ProgramFor(variant));
    }

    /// <summary>A picture, red over blue, that is only drawn and has been: its pixels are with the renderer.</summary>
    private (Texture Picture, byte[] Pixels, MeshRenderer Quad) DrawnPicture()
    {
        var picture = Texture.Generate(64, 64, uv => uv.Y > 0.5f ? _red : _blue);
        picture.DrawnOnly = true;
        var pixels = picture.Pixels.ToArray();
        var quad = Quad(new Material(Shader.Plain) { Texture = picture });
        _screen.Draw();
        Assert.True(picture.IsKeptByRenderer);
        return (picture, pixels, quad);
    }

    private static MeshRenderer Quad(Material material) =>
        new MeshRenderer { Mesh = Mesh.Quad(), Material = material }.OnNode().Scaled(50).Under(null);
}
