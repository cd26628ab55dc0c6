namespace Zuna.Desktop.Tests;

public sealed class TextureUploadTests
{
    private static readonly Color _grey = new(0.9f, 0.8f, 0.7f);

    /// <summary>
    /// A texture sent in the middle of a frame, once what was drawn before it has gone to the driver, gives every pixel of the window
    /// the same to the last bit as one sent before the frame: while the story's pages slide and each brings its thumbnails, in every
    /// layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void ATextureSentLateChangesNoPixel(float layout)
    {
        using var studio = Studio.OnTheStory(layout);
        var sentLate = 0;
        for (var swipe = 0; swipe < 2; swipe++)
            studio.Swipe(Studio.RightSide, Studio.LeftSide, framesAfter: 16, () => sentLate += Frame(studio));

        Assert.True(sentLate > 0, "No frame sent a texture.");
    }

    /// <summary>
    /// Each level of mipmaps has in each byte the rounded mean of the four below it, or of the two or one that there are along an edge
    /// of one pixel, down to a single pixel; working in place as the levels after the first do, and at any alignment of the bytes.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0)]
    [InlineData(3, 5, 1)]
    [InlineData(7, 4, 2)]
    [InlineData(1, 9, 0)]
    [InlineData(9, 1, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(256, 455, 0)]
    [InlineData(1023, 17, 1)]
    public void HalvingFourChannelsAveragesEachChannelOfFourPixels(int width, int height, int offset)
    {
        var random = new Random(width * 1000 + height);
        var picture = new byte[offset + width * height * 4];
        random.NextBytes(picture);
        picture.AsSpan(offset, Math.Min(64, picture.Length - offset)).Fill(255);

        var halved = new byte[offset + Math.Max(picture.Length / 2, 4)];
        var source = picture;
        for (var level = 1; width > 1 || height > 1; level++)
        {
            var expected = Halved(source.AsSpan(offset).ToArray(), width, height);
            var size = Mipmaps.Halve(source.AsSpan(offset), halved.AsSpan(offset), width, height, 4);

            Assert.Equal((Math.Max(width / 2, 1), Math.Max(height / 2, 1)), size);
            Assert.Equal(expected, halved.AsSpan(offset, expected.Length).ToArray());
            (width, height, source) = (size.Width, size.Height, halved);
        }

        static byte[] Halved(byte[] picture, int width, int height)
        {
            var (halfWidth, halfHeight) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
            var halved = new byte[halfWidth * halfHeight * 4];
            for (var at = 0; at < halved.Length; at++)
            {
                var (x, y, channel) = (at / 4 % halfWidth, at / 4 / halfWidth, at % 4);
                var (right, below) = (Math.Min(2 * x + 1, width - 1), Math.Min(2 * y + 1, height - 1));
                int At(int column, int row) => picture[(row * width + column) * 4 + channel];
                halved[at] = (byte)((At(2 * x, 2 * y) + At(right, 2 * y) + At(2 * x, below) + At(right, below) + 2) / 4);
            }

            return halved;
        }
    }

    /// <summary>
    /// A frame whose textures are all new gives every pixel the same when they are sent just before the batches that first draw them
    /// as when they are sent before the list: shown in the window and rendered off screen, where a texture is drawn by several
    /// batches, by one cut wholly or clipped to nothing before the batch that draws it, tiled by the shader and clamped by another
    /// batch, under grain, after solid meshes have had depth cleared, by a render off screen in the same frame, and on the atlas,
    /// also where its pixels are with the renderer and only the text added since goes to its copy.
    /// </summary>
    [Theory]
    [InlineData("several batches", true)]
    [InlineData("several batches", false)]
    [InlineData("cut before drawn", true)]
    [InlineData("cut before drawn", false)]
    [InlineData("clipped to nothing", true)]
    [InlineData("tiled and clamped", true)]
    [InlineData("tiled and clamped", false)]
    [InlineData("after depth", true)]
    [InlineData("rendered in the frame", true)]
    [InlineData("text", true)]
    [InlineData("text", false)]
    [InlineData("text added", true)]
    public void NewTexturesSentLateChangeNoPixel(string scene, bool shown)
    {
        var (late, early) = (Picture(scene, shown, late: true), Picture(scene, shown, late: false));
        Assert.True(late.SentLate > 0, "No texture was sent in the middle of the list.");
        Studio.AssertAlike(early.Pixels, late.Pixels, early.Width, "with textures sent late");
    }

    private static (byte[] Pixels, int Width, int SentLate) Picture(string scene, bool shown, bool late)
    {
        using var screen = new OffscreenScreen();
        var renderer = (GlRenderer)screen.Renderer;
        renderer.SendsTexturesLate = late;
        var log = new TestLog();
        using var world = RendererWorld.Open(renderer, log);
        var camera = new Camera { ClearColor = Color.Clear }.OnNode().Under(null);
        var stripes = Texture.Generate(48, 40, uv => new Color(uv.X, uv.Y, ((int)(uv.X * 9) & 1) * 0.8f, 1));
        var spots = Texture.Generate(16, 24, uv => new Color(1 - uv.Y, 0.3f, uv.X, (uv.X + uv.Y) / 2));
        Node Quad(Texture? texture, float x, float y, float side = 300, Shader shader = Shader.Plain, Node? under = null) =>
            new MeshRenderer { Mesh = Mesh.Quad(), Material = new Material(shader) { Texture = texture, Color = _grey } }
                .OnNode().Scaled(side).At(x, y).Rotated(x / 10).Under(under).Node;
        switch (scene)
        {
            case "several batches":
                Quad(stripes, -100, 0);
                Quad(spots, 0, 50);
                Quad(stripes, 100, 100, 200);
                Quad(spots, -50, -150);
                break;
            case "cut before drawn":
                // The first two batches are hidden by the fill, and so are cut; the third draws the texture that they changed.
                Quad(stripes, -100, 0);
                Quad(spots, 100, 0);
                Quad(null, 0, 0, 3000);
                Quad(stripes, 50, 100);
                break;
            case "clipped to nothing":
                Quad(stripes, 0, 0, under: new Mask().OnNode().Sized(0.2f).Under(null).Node);
                Quad(spots, 0, 200, under: new Mask().OnNode().Sized(0.2f).Under(null).Node);
                Quad(stripes, 100, -100);
                break;
            case "tiled and clamped":
                var paper = new Material(Shader.Pattern) { Texture = stripes }.Set("_Grain", 1).Set("_Facets", new Vector4(3, 3, 0, 0));
                new MeshRenderer { Mesh = Mesh.Quad(), Material = paper }.OnNode().Scaled(400).Rotated(20).Under(null);
                Quad(stripes, 150, 150);
                spots.Repeat = true;
                Quad(spots, -150, -150);
                break;
            case "after depth":
                var solid = new MeshRenderer { Mesh = Mesh.Quad(), Material = new Material(Shader.Plain) { Texture = spots, Solid = true } }
                    .OnNode().Scaled(300).Under(null);
                solid.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
                Quad(stripes, 50, 50);
                break;
            case "rendered in the frame":
                Quad(stripes, -100, 0);
                Quad(spots, 100, 0);
                var target = new RenderTarget(200, 160);
                camera.Render(target);
                Quad(target.Texture, 0, -200);
                Quad(stripes, 0, 200, 150);
                break;
            case "text" or "text added":
                stripes.DrawnOnly = true;
                new Label { Text = "Fold the paper", FontSize = 40 }.OnNode().Under(null);
                Quad(stripes, 0, 200);
                new Label { Text = "Twice", FontSize = 60, Weight = FontWeight.Bold }.OnNode().At(0, -200).Under(null);
                break;
        }

        // Text added once the atlas and the picture have left their pixels with the renderer goes to its copy a rectangle at a time.
        if (scene == "text added")
        {
            _ = screen.Show(768, 1024);
            Assert.True(stripes.IsKeptByRenderer);
            new Label { Text = "Unfold", FontSize = 50 }.OnNode().At(0, 300).Under(null);
        }

        var (pixels, width) = (Array.Empty<byte>(), 768);
        if (shown)
        {
            pixels = screen.Show(width, 1024);
        }
        else
        {
            using var picture = screen.Capture();
            (pixels, width) = (picture.Pixels.ToArray(), picture.Width);
        }

        log.ThrowFaults();
        return (pixels, width, renderer.TexturesSentLate);
    }

    /// <returns>1 if the frame sent a texture, else 0.</returns>
    private static int Frame(Studio studio)
    {
        studio.Game.Step();
        var sent = studio.Renderer.TexturesSentLate;
        studio.ShowAlikeWithout("textures sent late", (renderer, on) => renderer.SendsTexturesLate = on);
        return studio.Renderer.TexturesSentLate > sent ? 1 : 0;
    }
}
