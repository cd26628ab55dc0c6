namespace Zuna.Desktop.Tests;

/// <summary>
/// The renderer copies in the picture of a still ground rather than shading it again, and every sample of every frame, and every
/// pixel of the window, is the same to the last bit as when it shades the ground: through the first launch's opening, on the menu
/// as its pages turn, on the story and workshop screens while their pages slide, in a level while a move folds tiles, and when the
/// window's size changes under it, in every layout.
/// </summary>
public sealed class KeptGroundTests
{
    private static readonly Vector2 _right = Display.Size * new Vector2(0.85f, 0.5f);
    private static readonly Vector2 _left = Display.Size * new Vector2(0.15f, 0.5f);

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void AKeptGroundChangesNoSample(float layout)
    {
        using var studio = new Studio(TestProfile.Returning with { AspectRatio = layout, StoryLevelsSolved = 113 });
        var game = studio.Game;
        var kept = 0;
        game.WaitForMenu();
        game.Press(Key.Right);
        kept += Frames(studio, 8);

        var list = game.OpenStory().TurnTo(0);
        kept += Swipe(studio, _right, _left);
        kept += Frames(studio, 4, sizes: [(768, 1024), (640, 1024), (768, 1024), (768, 900)]);
        kept += Swipe(studio, _left, _right);

        list.Back();
        game.OpenWorkshop();
        kept += Swipe(studio, _right, _left);
        list.Back();

        list = game.OpenStory().TurnTo(0);
        var level = list.Open(list.Tiles[0]).DismissTips();
        var move = level.Level.Moves![0];
        level.PickColour(move.Color).Game.Click(level.ScreenPointOf(move.Location));
        Frames(studio, 6);

        // Only a multisampled picture keeps its ground, and in the narrower layouts the story's pages need no samples.
        Assert.True(kept > 0, "The ground was never copied in.");
    }

    [Theory]
    [MemberData(nameof(Studio.Layouts), MemberType = typeof(Studio))]
    public void TheOpeningsKeptGroundChangesNoSample(float layout)
    {
        using var studio = new Studio(TestProfile.New with { AspectRatio = layout, RunsToMenu = false });
        Assert.True(Frames(studio, 30, apart: 8) > 0, "The ground was never copied in.");
    }

    private static int Swipe(Studio studio, Vector2 from, Vector2 to)
    {
        studio.Game.PressAt(from);
        var kept = 0;
        for (var frame = 1; frame <= 8; frame++)
        {
            studio.Game.MoveTo(Vector2.Lerp(from, to, frame / 8f));
            kept += Frames(studio, 1);
        }

        studio.Game.ReleaseAt(to);
        return kept + Frames(studio, 6);
    }

    /// <returns>In how many of the frames the ground was copied in.</returns>
    private static int Frames(Studio studio, int frames, (int Width, int Height)[]? sizes = null, int apart = 1)
    {
        var kept = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            var (width, height) = sizes?[frame] ?? (768, 1024);
            studio.Game.Step(apart);
            var copied = studio.Renderer.GroundsCopied;
            var (shown, samples) = (studio.Show(width, height), studio.Renderer.ReadSamples());
            kept += studio.Renderer.GroundsCopied - copied;
            studio.Renderer.KeepsTheGround = false;
            try
            {
                AssertTheSame(studio.Show(width, height), shown, width, "in the window");
                var shaded = studio.Renderer.ReadSamples();
                Assert.Equal(shaded.Length, samples.Length);
                for (var sample = 0; sample < shaded.Length; sample++)
                    AssertTheSame(shaded[sample], samples[sample], width, $"in sample {sample}");
            }
            finally
            {
                studio.Renderer.KeepsTheGround = true;
            }
        }

        return kept;
    }

    private static void AssertTheSame(byte[] expected, byte[] actual, int width, string where)
    {
        var changed = Enumerable.Range(0, expected.Length / 4)
            .Where(i => !expected.AsSpan(i * 4, 4).SequenceEqual(actual.AsSpan(i * 4, 4)))
            .Select(i => (X: i % width, Y: i / width)).ToList();
        Assert.True(changed.Count == 0, $"{changed.Count} pixels changed {where} with a kept ground, first {changed.FirstOrDefault()}");
    }
}
