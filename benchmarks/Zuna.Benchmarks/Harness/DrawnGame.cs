using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>A <see cref="TestGame"/> over the real renderer at 768x1024, whose frames can be drawn and timed.</summary>
internal sealed class DrawnGame : IDisposable
{
    public DrawnGame(TestProfile profile) =>
        Game = TestGame.Launch(profile with { Host = () => new HeadlessHost { Renderer = Screen.Renderer } });

    /// <summary>Has every story level open, and no lessons left.</summary>
    public static TestProfile Veteran { get; } = TestProfile.Returning with { StoryLevelsSolved = 113 };

    public OffscreenScreen Screen { get; } = new();

    public TestGame Game { get; }

    /// <summary>Draws every frame that runs during an action.</summary>
    public List<Frame> Record(Action action)
    {
        var frames = new List<Frame>();
        Game.Stepped += Draw;
        action();
        Game.Stepped -= Draw;
        return frames;

        void Draw(TimeSpan step) =>
            frames.Add(new(step.TotalMilliseconds, step.TotalMilliseconds + Timing.Of(() => Screen.Draw()), Screen.DrawCalls));
    }

    public void Dispose()
    {
        using (Screen)
            Game.Dispose();
    }

    /// <summary>The milliseconds spent in the game's code, and in the whole frame.</summary>
    public readonly record struct Frame(double Code, double Whole, int DrawCalls);
}
