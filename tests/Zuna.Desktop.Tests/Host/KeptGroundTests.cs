namespace Zuna.Desktop.Tests;

/// <summary>
/// The renderer copies in the picture of a still ground rather than shading it again, and every pixel of the window is the same to
/// the last bit as when it shades the ground: on the menu as its pages turn, on the story while its pages slide, when the
/// window's size changes under it and once the window has let go of its buffers, and in a level while a move folds tiles, in every
/// layout.
/// </summary>
public sealed class KeptGroundTests
{
    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void AKeptGroundChangesNoPixel(float layout)
    {
        using var studio = Studio.ForVeteran(layout);
        var game = studio.Game;
        game.Press(Key.Right);
        Frames(studio, 8);

        var list = game.OpenStory().TurnTo(0);
        LetGoOfSamples(studio);
        AssertKept(Swipe(studio, Studio.RightSide, Studio.LeftSide), "while a page slides");
        AssertKept(Frames(studio, 4, sizes: [(768, 1024), (640, 1024), (768, 1024), (768, 900)]), "as the window's size changes");
        AssertKept(Swipe(studio, Studio.LeftSide, Studio.RightSide), "while a page slides back");

        // Still for long enough that the window lets go of its buffers, the kept ground's among them.
        game.Read(() =>
        {
            for (var frame = 0; frame < GlRenderer.StillFrames; frame++)
                studio.Renderer.Rest();
            return 0;
        });
        AssertKept(Frames(studio, 3), "once the window has let go of its buffers");

        var level = list.Open(list.Tiles[0]).DismissTips();
        var move = level.Level.Moves![0];
        level.PickColour(move.Color).Game.Click(level.ScreenPointOf(move.Location));
        Frames(studio, 6);
    }

    /// <summary>
    /// The menu's turn drew with samples, and the ground is kept only once the screen has given them back and let go of their memory:
    /// over the frames drawn on the page that it stops on, and a still frame.
    /// </summary>
    private static void LetGoOfSamples(Studio studio)
    {
        for (var frame = 0; frame < GlRenderer.FramesToKeepSamples; frame++)
            studio.Show();
        studio.Game.Read(() =>
        {
            studio.Renderer.Rest();
            return 0;
        });
    }

    private static void AssertKept(int kept, string when) => Assert.True(kept > 0, $"The ground was never copied in {when}.");

    private static int Swipe(Studio studio, Vector2 from, Vector2 to)
    {
        var kept = 0;
        studio.Swipe(from, to, framesAfter: 6, () => kept += Frames(studio, 1));
        return kept;
    }

    /// <returns>In how many of the frames the ground was copied in.</returns>
    private static int Frames(Studio studio, int frames, (int Width, int Height)[]? sizes = null)
    {
        var kept = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var (width, height) = sizes?[frame] ?? (768, 1024);
            studio.Game.Step();
            var copied = studio.Renderer.GroundsCopied;
            studio.ShowAlikeWithout("a kept ground", (renderer, on) => renderer.KeepsTheGround = on, width, height);
            kept += studio.Renderer.GroundsCopied - copied;
        }

        return kept;
    }
}
