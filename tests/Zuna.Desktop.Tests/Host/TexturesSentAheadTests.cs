namespace Zuna.Desktop.Tests;

public sealed class TexturesSentAheadTests
{
    private static readonly Color _red = new(1, 0, 0);
    private static readonly Color _green = new(0, 1, 0);
    private static readonly Color _blue = new(0, 0, 1);

    /// <summary>
    /// The thumbnails of the page beside the one in view, sent while the story is still, give every pixel of the window the same to
    /// the last bit as copies sent by the frames that first draw them: in every frame of swipes back and forth, in every layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void ATextureSentAheadChangesNoPixel(float layout)
    {
        using var studio = Studio.OnTheStory(layout);
        var (width, height) = (Maths.RoundToInt(1024 * layout), 1024);
        var drawnFromAhead = 0;
        var (right, left) = (Studio.RightSide, Studio.LeftSide);
        foreach (var (from, to) in new[] { (right, left), (right, left), (left, right) })
            studio.Swipe(from, to, framesAfter: 40, () => drawnFromAhead += Frame(studio, width, height));

        Assert.True(studio.Renderer.TexturesSentAhead > 0, "No texture was sent ahead.");
        Assert.True(drawnFromAhead > 0, "No frame drew a texture sent ahead.");
    }

    /// <summary>
    /// So too in the lists of other players' levels, scrolled and swiped, and in the workshop, before and after a level is edited and
    /// photographed again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ListsInEveryLayout))]
    public void ATextureSentAheadChangesNoPixelInTheOtherLists(string list, float layout)
    {
        using var service = new TestService();
        using var studio = new Studio(Builder.With(list == "workshop" ? 20 : 0, service) with { AspectRatio = layout });
        var game = studio.Game;
        var driver = list == "workshop" ? game.OpenWorkshop() : game.OpenExplore().OpenTab(LevelSelectMode.OnlinePopular);
        game.Wait(1);
        var (width, height) = (Maths.RoundToInt(1024 * layout), 1024);
        var (top, bottom) = (Display.Size * new Vector2(0.5f, 0.25f), Display.Size * new Vector2(0.5f, 0.8f));
        var drawnFromAhead = 0;
        void Swipes()
        {
            foreach (var (from, to) in new[] { (bottom, top), (bottom, top), (top, bottom), (Studio.RightSide, Studio.LeftSide), (Studio.LeftSide, Studio.RightSide) })
                studio.Swipe(from, to, framesAfter: 30, () => drawnFromAhead += Frame(studio, width, height));
        }

        Swipes();
        if (list == "workshop")
        {
            driver.Open(driver.Tiles[1]).Paint(2, new TileLocation(0, 0, 0)).FinishEditing().Leave();
            game.Wait(1);
            Swipes();
        }

        Assert.True(studio.Renderer.TexturesSentAhead > 0, "No texture was sent ahead.");
        Assert.True(drawnFromAhead > 0, "No frame drew a texture sent ahead.");
    }

    public static TheoryData<string, float> ListsInEveryLayout
    {
        get
        {
            var data = new TheoryData<string, float>();
            foreach (var list in (string[])["explore", "workshop"])
            {
                foreach (var layout in (float[])[TestProfile.Wide, TestProfile.Tall, TestProfile.Notched])
                    data.Add(list, layout);
            }

            return data;
        }
    }

    /// <summary>
    /// A picture sent ahead while it lies a page beside the view shows as it is when it comes into view, and is kept no longer than
    /// it is near: one changed or resized since is sent again; one disposed is dropped; one that comes into view before a still frame
    /// sent it is sent by the frame that draws it; one that stays near is kept however long, and comes with nothing to send; one that
    /// goes far is dropped in time.
    /// </summary>
    [Theory]
    [InlineData("changed", 1, 1)]
    [InlineData("resized", 1, 1)]
    [InlineData("disposed", 1, 0)]
    [InlineData("in view before it was sent", 0, 1)]
    [InlineData("near for long", 1, 0)]
    [InlineData("far for long", 1, 1)]
    public void APictureSentAheadShowsAsItIsWhenItComesIntoView(string course, int sentAhead, int sentWhenShown)
    {
        using var screen = new OffscreenScreen();
        var renderer = (GlRenderer)screen.Renderer;
        var log = new TestLog();
        using var world = RendererWorld.Open(renderer, log);
        var camera = new Camera { ClearColor = _red }.OnNode().Under(null);
        var canvas = new Canvas().OnNode().Under(null).Node;
        using var target = new RenderTarget(64, 64);
        var picture = course switch
        {
            "changed" => target.Texture,
            "resized" => Texture.Load("levels/page-arrow"),
            _ => Texture.Generate(64, 64, _ => _green),
        };
        if (course == "changed")
        {
            camera.Render(target);
            screen.RenderOffscreen();
        }

        camera.ClearColor = _blue;
        var image = new Image { Sprite = Sprite.From(picture) }.OnNode().Sized(300).At(Display.Width * 0.9f, 0).Under(canvas);
        _ = screen.Show(768, 1024);
        if (course != "in view before it was sent")
            Assert.True(screen.RestIfStill(768, 1024));
        Assert.Equal(sentAhead, renderer.TexturesSentAhead);

        var held = renderer.TextureCount;
        switch (course)
        {
            case "changed":
                camera.ClearColor = _green;
                camera.Render(target);
                screen.RenderOffscreen();
                camera.ClearColor = _blue;
                break;
            case "disposed":
                picture.Dispose();
                _ = screen.Show(768, 1024);
                Assert.Equal(held - 1, renderer.TextureCount);
                return;
            case "near for long" or "far for long":
                if (course == "far for long")
                    image.At(Display.Width * 3, 0);
                for (var frame = 0; frame < 40; frame++)
                    _ = screen.Show(768, 1024);
                Assert.Equal(course == "near for long" ? held : held - 1, renderer.TextureCount);
                break;
        }

        image.At(0, 0);
        var sent = renderer.TexturesSent.Count;
        var shown = screen.Show(768, 1024);
        log.ThrowFaults();
        Assert.Equal(sentWhenShown, renderer.TexturesSent.Count - sent);
        var centre = (512 * 768 + 384) * 4;
        if (course != "resized")
            Assert.Equal((0, 255, 0), (shown[centre], shown[centre + 1], shown[centre + 2]));
    }

    /// <returns>1 if the frame was drawn with a texture that a still frame sent ahead, else 0.</returns>
    private static int Frame(Studio studio, int width, int height)
    {
        studio.Game.Step();
        if (studio.RestIfStill(width, height))
            return 0;

        var renderer = studio.Renderer;
        var setAside = renderer.SetAsideSentAhead();
        byte[] fresh;
        try
        {
            fresh = studio.Show(width, height);
        }
        finally
        {
            renderer.TakeBackSentAhead();
        }

        var on = studio.Show(width, height);
        Studio.AssertAlike(fresh, on, width, $"with textures sent ahead ({setAside} set aside)");
        return setAside > 0 ? 1 : 0;
    }
}
