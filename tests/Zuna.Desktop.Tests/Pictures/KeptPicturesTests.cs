namespace Zuna.Desktop.Tests;

/// <summary>The pictures that leave their pixels with the renderer, in the game as a player turns its pages.</summary>
public sealed class KeptPicturesTests
{
    /// <summary>
    /// The story's thumbnails leave their pixels with the renderer while they are drawn. Turned away from for long enough, their copies
    /// go and the pixels come back; turned to again, they are uploaded once more and look as they did, byte for byte. Two pages away
    /// the tiles take other pictures, which must look the same too. A page beside the view would keep its copies, so that the next
    /// swipe finds them sent; the renderer here keeps only what it draws, as it did before it sent any ahead.
    /// </summary>
    [Fact]
    public void TheStoryLooksTheSameAfterItsPicturesLeftTheRendererAndCameBack()
    {
        using var screen = new OffscreenScreen();
        using var game = TestGame.Launch(
            TestProfile.Returning with { StoryLevelsSolved = 40, Host = () => new HeadlessHost { Renderer = screen.Renderer } });
        ((GlRenderer)screen.Renderer).SendsTexturesAhead = false;
        game.Stepped += _ => screen.Draw();
        var story = game.OpenStory();
        var start = story.Page;
        game.Wait(1);
        var pictures = story.Tiles.Select(tile => tile.GetImage()!.Texture!).ToList();
        Assert.All(pictures, picture => Assert.True(picture.IsKeptByRenderer));
        var before = Look();

        foreach (var (away, round) in ((int[])[1, 2, 1]).Select((away, round) => (away, round)))
        {
            story.TurnTo(start + away);
            game.Wait(2);
            if (round == 0)
                Assert.Contains(pictures, picture => picture is { IsDisposed: false, IsKeptByRenderer: false });

            story.TurnTo(start);
            game.Wait(1);
            Assert.All(story.Tiles, tile => Assert.True(tile.GetImage()!.Texture!.IsKeptByRenderer));
            Assert.True(before.AsSpan().SequenceEqual(Look()), $"The story looks otherwise after turning {away} on and back.");
        }

        byte[] Look()
        {
            using var picture = game.Read(() => screen.Capture());
            return picture.Pixels.ToArray();
        }
    }

    /// <summary>A renderer that goes, as with the window, gives back the pixels that it kept, for whatever reads them after.</summary>
    [Fact]
    public void PixelsWithARendererComeBackWhenItIsDisposed()
    {
        var screen = new OffscreenScreen();
        using var world = new World(new WorldOptions
        {
            DataFolder = Path.GetTempPath(),
            Builders = GetType().Assembly,
            Host = new HeadlessHost { Renderer = screen.Renderer },
            Logger = new TestLog(),
        });
        _ = new Camera { ClearColor = Color.Clear }.OnNode().Under(null);
        var picture = Texture.Generate(64, 64, uv => new Color(uv.X, uv.Y, 0.5f));
        picture.DrawnOnly = true;
        var pixels = picture.Pixels.ToArray();
        _ = new MeshRenderer { Mesh = Mesh.Quad(), Material = new Material(Shader.Plain) { Texture = picture } }.OnNode().Under(null);

        using (screen)
        {
            screen.Draw();
            Assert.True(picture.IsKeptByRenderer);
        }

        Assert.False(picture.IsKeptByRenderer);
        Assert.Equal(pixels, picture.Pixels.ToArray());
    }
}
