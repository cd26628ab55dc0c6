namespace Zuna.Game.Tests.Saving;

/// <summary>A world with no game in it, on a temporary data folder, for what needs only the engine.</summary>
public sealed class BareWorld : IDisposable
{
    private readonly World _world;

    public BareWorld() => _world = new World(ZunaGame.OptionsFor(DataFolder) with { Logger = Log, Clock = Clock, Seed = 1 });

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("zuna-bare-").FullName;

    public TestClock Clock { get; } = new(new DateTimeOffset(2030, 5, 1, 12, 0, 0, TimeSpan.Zero));

    public TestLog Log { get; } = new();

    public void Wait(float seconds = 0.1f)
    {
        for (var frames = MathF.Round(seconds * 10); frames > 0; frames--)
        {
            Clock.Advance(TimeSpan.FromSeconds(0.1));
            _world.Step(0.1f);
            Log.ThrowFaults();
        }
    }

    public void Dispose()
    {
        _world.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
