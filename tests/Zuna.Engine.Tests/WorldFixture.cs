using Microsoft.Extensions.Logging;

namespace Zuna.Engine.Tests;

/// <summary>A test with an empty world of its own, on a temporary data folder.</summary>
public abstract class WorldFixture : ILogger, IDisposable
{
    protected const float FrameSeconds = 0.1f;

    protected WorldFixture() => World = NewWorld();

    protected string Folder { get; } = Directory.CreateTempSubdirectory("zuna-engine-").FullName;

    protected World World { get; private set; }

    protected List<string> Faults { get; } = [];

    /// <summary>What the world has logged of failures outside it.</summary>
    protected List<string> Errors { get; } = [];

    /// <summary>What the test's components have done, in order.</summary>
    protected List<string> Calls { get; } = [];

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
        Assert.Empty(Faults);
    }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel logLevel) => true;

    void ILogger.Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel == LogLevel.Critical)
            Faults.Add(formatter(state, exception));
        else if (logLevel == LogLevel.Error)
            Errors.Add(formatter(state, exception));
    }

    protected void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
            World.Step(FrameSeconds);
    }

    protected void Restart(Action? between = null)
    {
        World.Dispose();
        between?.Invoke();
        World = NewWorld();
    }

    /// <summary>Checks the calls since the last check.</summary>
    protected void AssertCalls(params string[] expected)
    {
        Assert.Equal(expected, Calls);
        Calls.Clear();
    }

    private World NewWorld() => new(new WorldOptions { DataFolder = Folder, Builders = typeof(WorldFixture).Assembly, Logger = this });
}
