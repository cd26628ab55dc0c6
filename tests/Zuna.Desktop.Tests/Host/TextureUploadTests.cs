namespace Zuna.Desktop.Tests;

public sealed class TextureUploadTests
{
    private static readonly Vector2 _right = Display.Size * new Vector2(0.85f, 0.5f);
    private static readonly Vector2 _left = Display.Size * new Vector2(0.15f, 0.5f);

    /// <summary>
    /// A texture sent in the middle of a frame, once what was drawn before it has gone to the driver, gives every pixel of the window
    /// the same to the last bit as one sent before the frame: while the story's pages slide and each brings its thumbnails, in every
    /// layout.
    /// </summary>
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void ATextureSentLateChangesNoPixel(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 113 });
        var game = studio.Game;
        game.WaitForMenu();
        game.OpenStory().TurnTo(0);
        var sentLate = 0;
        for (var swipe = 0; swipe < 2; swipe++)
        {
            game.PressAt(_right);
            for (var frame = 1; frame <= 8; frame++)
            {
                game.MoveTo(Vector2.Lerp(_right, _left, frame / 8f));
                sentLate += Frame(studio);
            }

            game.ReleaseAt(_left);
            for (var frame = 0; frame < 16; frame++)
                sentLate += Frame(studio);
        }

        Assert.True(sentLate > 0, "No frame sent a texture.");
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 5)]
    [InlineData(7, 4)]
    [InlineData(256, 455)]
    public void HalvingFourChannelsAveragesEachChannelOfFourPixels(int width, int height)
    {
        var random = new Random(width * 1000 + height);
        var picture = new byte[width * height * 4];
        random.NextBytes(picture);
        picture.AsSpan(0, Math.Min(64, picture.Length)).Fill(255);

        var halved = new byte[picture.Length / 2];
        var (halfWidth, halfHeight) = Mipmaps.Halve(picture, halved, width, height, 4);

        Assert.Equal((width / 2, height / 2), (halfWidth, halfHeight));
        for (var at = 0; at < halfWidth * halfHeight * 4; at++)
        {
            var (x, y, channel) = (at / 4 % halfWidth, at / 4 / halfWidth, at % 4);
            int At(int dx, int dy) => picture[((2 * y + dy) * width + 2 * x + dx) * 4 + channel];
            Assert.Equal((At(0, 0) + At(1, 0) + At(0, 1) + At(1, 1) + 2) / 4, halved[at]);
        }
    }

    /// <returns>1 if the frame sent a texture, else 0.</returns>
    private static int Frame(Studio studio)
    {
        studio.Game.Step();
        var sent = studio.Renderer.TexturesSentLate;
        var shown = studio.Show();
        var sentLate = studio.Renderer.TexturesSentLate > sent ? 1 : 0;
        studio.Renderer.SendsTexturesLate = false;
        try
        {
            var reference = studio.Show();
            var changed = Enumerable.Range(0, shown.Length / 4).Count(i => !shown.AsSpan(i * 4, 4).SequenceEqual(reference.AsSpan(i * 4, 4)));
            Assert.True(changed == 0, $"{changed} pixels changed with textures sent late.");
        }
        finally
        {
            studio.Renderer.SendsTexturesLate = true;
        }

        return sentLate;
    }
}
