using SkiaSharp;

namespace Zuna.Desktop.Tests;

/// <summary>A <see cref="TestGame"/> over the real renderer. Its pictures go to artifacts/screens/NAME-LAYOUT.png.</summary>
public sealed class Studio : IDisposable
{
    private const int FramesPerRow = 6;

    private readonly OffscreenScreen _screen = new();

    public Studio(TestProfile? profile = null)
    {
        try
        {
            profile ??= TestProfile.Returning;
            Game = TestGame.Launch(profile with { Host = () => new HeadlessHost { Renderer = _screen.Renderer } });
        }
        catch
        {
            _screen.Dispose();
            throw;
        }
    }

    /// <summary>The aspect ratios of the three layouts, for a theory.</summary>
    public static TheoryData<float> Layouts => [TestProfile.Wide, TestProfile.Tall, TestProfile.Notched];

    /// <summary>Where a page swipe starts or ends: near the right or the left edge of the display, half way up.</summary>
    public static Vector2 RightSide { get; } = Display.Size * new Vector2(0.85f, 0.5f);

    /// <inheritdoc cref="RightSide"/>
    public static Vector2 LeftSide { get; } = Display.Size * new Vector2(0.15f, 0.5f);

    /// <summary>A player with every story level open, in a layout, on the menu.</summary>
    public static Studio ForVeteran(float layout)
    {
        var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 113 });
        studio.Game.WaitForMenu();
        return studio;
    }

    /// <summary>A player with every story level open, in a layout, on the story's first page.</summary>
    public static Studio OnTheStory(float layout)
    {
        var studio = ForVeteran(layout);
        studio.Game.OpenStory().TurnTo(0);
        return studio;
    }

    public TestGame Game { get; }

    internal GlRenderer Renderer => (GlRenderer)_screen.Renderer;

    /// <summary>The display as it is now.</summary>
    public Texture Look(int height = 1024)
    {
        var picture = Game.Read(() => _screen.Capture(height));
        Game.Log.ThrowFaults();
        return picture;
    }

    /// <summary>Draws the display as the window does a frame, and reads the window back: four bytes a pixel, the top row first.</summary>
    public byte[] Show(int windowWidth = 768, int windowHeight = 1024) => Game.Read(() => _screen.Show(windowWidth, windowHeight));

    /// <summary>Builds the frame as the window does, and lets the renderer rest if it is the same as the last shown; false if not.</summary>
    public bool RestIfStill(int windowWidth = 768, int windowHeight = 1024) =>
        Game.Read(() => _screen.RestIfStill(windowWidth, windowHeight));

    /// <summary>
    /// Draws the display as the window does a frame, then again with one of the renderer's savings turned off, and fails unless every
    /// pixel is the same; returns the first.
    /// </summary>
    internal byte[] ShowAlikeWithout(string saving, Action<GlRenderer, bool> turn, int windowWidth = 768, int windowHeight = 1024)
    {
        var shown = Show(windowWidth, windowHeight);
        turn(Renderer, false);
        try
        {
            AssertAlike(Show(windowWidth, windowHeight), shown, windowWidth, $"with {saving}");
        }
        finally
        {
            turn(Renderer, true);
        }

        return shown;
    }

    /// <summary>Fails unless two pictures of four bytes a pixel are the same, naming the first pixel that is not.</summary>
    public static void AssertAlike(byte[] expected, byte[] actual, int width, string when)
    {
        Assert.Equal(expected.Length, actual.Length);
        var changed = Enumerable.Range(0, expected.Length / 4)
            .Where(i => !expected.AsSpan(i * 4, 4).SequenceEqual(actual.AsSpan(i * 4, 4)))
            .Select(i => (X: i % width, Y: i / width)).ToList();
        Assert.True(changed.Count == 0, $"{changed.Count} pixels changed {when}, first {changed.FirstOrDefault()}");
    }

    /// <summary>
    /// Drags from one point of the display to another over eight frames and lets go, then lets <paramref name="framesAfter"/> more
    /// pass; <paramref name="frame"/> steps each frame.
    /// </summary>
    public void Swipe(Vector2 from, Vector2 to, int framesAfter, Action frame)
    {
        Game.PressAt(from);
        for (var step = 1; step <= 8; step++)
        {
            Game.MoveTo(Vector2.Lerp(from, to, step / 8f));
            frame();
        }

        Game.ReleaseAt(to);
        for (var step = 0; step < framesAfter; step++)
            frame();
    }

    /// <summary>The colour that a picture from <see cref="Look"/> has at a point of the display.</summary>
    public static Color ColorAt(Texture picture, Vector2 screenPoint)
    {
        var pixel = screenPoint * picture.Height / Display.Height;
        return picture.GetPixel(
            Math.Clamp((int)pixel.X, 0, picture.Width - 1), Math.Clamp(picture.Height - 1 - (int)pixel.Y, 0, picture.Height - 1));
    }

    /// <summary>Saves a picture of the display.</summary>
    public TestGame Snap(string name, int height = 1024)
    {
        using var picture = Look(height);
        File.WriteAllBytes(PathFor(name), picture.EncodePng());
        return Game;
    }

    /// <summary>Lets the game run, and saves a sheet of small pictures, one every few frames.</summary>
    public TestGame Film(string name, int pictures = 12, int framesApart = 2, int height = 512)
    {
        var width = Maths.RoundToInt(height * Game.Profile.AspectRatio);
        var (columns, rows) = (Math.Min(pictures, FramesPerRow), (pictures + FramesPerRow - 1) / FramesPerRow);
        using var sheet = SKSurface.Create(new SKImageInfo(width * columns, height * rows));
        for (var i = 0; i < pictures; i++)
        {
            using var picture = Look(height);
            using var image = SKImage.FromPixelCopy(new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888), picture.Pixels);
            sheet.Canvas.DrawImage(image, i % FramesPerRow * width, i / FramesPerRow * height, SKSamplingOptions.Default);
            Game.Step(framesApart);
        }

        using var whole = sheet.Snapshot();
        using var png = whole.Encode();
        File.WriteAllBytes(PathFor(name), png.ToArray());
        return Game;
    }

    /// <summary>Fails if the game drew with a variant of the surface shader that the window does not prepare ahead.</summary>
    public void Dispose()
    {
        using (_screen)
            Game.Dispose();

        var unprepared = ((GlRenderer)_screen.Renderer).Drawn.Except(ShaderVariant.Prepared).ToList();
        Assert.True(unprepared.Count == 0, $"Drawn with, but not prepared ahead: {string.Join(", ", unprepared)}");
    }

    private string PathFor(string name)
    {
        var layout = Game.Profile.AspectRatio switch
        {
            >= TestProfile.Wide => "wide",
            >= TestProfile.Tall => "tall",
            _ => "notched",
        };
        var folder = Directory.CreateDirectory(Path.Combine(Content.Folder, "..", "artifacts", "screens"));
        return Path.Combine(folder.FullName, $"{name}-{layout}.png");
    }
}
