using System.Diagnostics;
using System.Runtime.CompilerServices;
using Zuna.Game;

namespace Zuna.Testing;

/// <summary>
/// The real game on a temporary data folder and a clock that the test steps. It acts only as a player can.
/// The game that was last stepped is the thread's current one, so a test may read its managers directly.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    public const float FrameSeconds = 1f / 30;

    private World? _world;

    private TestGame(TestProfile profile)
    {
        Profile = profile;
        Clock = new TestClock(new(DateTime.UtcNow.Date.AddHours(12)));
        DataFolder = profile.DataFolder ?? Directory.CreateTempSubdirectory("zuna-game-").FullName;
    }

    /// <summary>Raised after each frame, with the real time that it took.</summary>
    public event Action<TimeSpan>? Stepped;

    /// <summary>A change holds from the next launch.</summary>
    public TestProfile Profile { get; set; }

    public string DataFolder { get; }

    /// <summary>The wall clock, in UTC. It starts at noon today.</summary>
    public TestClock Clock { get; }

    public TestLog Log { get; } = new();

    public World World => _world ?? throw new InvalidOperationException("The game has been closed.");

    /// <summary>The screen on display.</summary>
    public AbstractScreen? Screen => Read(() => MenuManager.Instance.CurrentScreen);

    /// <summary>The popup on screen.</summary>
    public AbstractOverlay? Popup => Read(() => OverlayManager.Instance.Current);

    private WorldOptions Options =>
        ZunaGame.OptionsFor(DataFolder) with { AspectRatio = Profile.AspectRatio, Logger = Log, Clock = Clock, Seed = Profile.Seed };

    /// <summary>Starts the game, by default for a returning player, and lets it run to the main menu.</summary>
    public static TestGame Launch(TestProfile? profile = null)
    {
        var game = new TestGame(profile ?? TestProfile.Returning);
        game.Profile.Store(game.Options);
        return game.Relaunch();
    }

    /// <summary>Closes the game if it is running, and starts it again on the same data.</summary>
    public TestGame Relaunch()
    {
        Close();
        _world = ZunaGame.Start(Options with { Host = Profile.Host() }, platform =>
        {
            if (Profile.Service is { } service)
                platform.ServiceAddress = Task.FromResult(service.Address);
            Profile.SetUpPlatform?.Invoke(platform);
        });
        return Profile.RunsToMenu ? WaitForStartUp() : Step();
    }

    /// <summary>Closes the window. The data folder stays.</summary>
    public void Close()
    {
        _world?.Dispose();
        _world = null;
        Log.ThrowFaults();
    }

    public void Dispose()
    {
        try
        {
            Close();
        }
        finally
        {
            if (Profile.DataFolder is null)
                Directory.Delete(DataFolder, recursive: true);
        }
    }

    /// <summary>Runs frames. While a worker is busy they take real time, so that no time-out can outrun it.</summary>
    public TestGame Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            World.MakeCurrent();
            if (World.Dispatcher.RunningTasks > 0)
                World.Dispatcher.WaitForWork(TimeSpan.FromSeconds(FrameSeconds));

            Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            var start = Stopwatch.GetTimestamp();
            World.Step(FrameSeconds);
            Stepped?.Invoke(Stopwatch.GetElapsedTime(start));
            Log.ThrowFaults();
        }

        return this;
    }

    public TestGame Wait(float seconds) => Step((int)MathF.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until something holds, and fails if that takes longer than it should, in game time.</summary>
    public TestGame WaitUntil(Func<bool> condition, float seconds = 30, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var waited = 0f; !Read(condition); waited += FrameSeconds)
        {
            if (waited > seconds)
                throw new TimeoutException($"After {seconds} s it is still not so that {what}. {Describe()}");
            Step();
        }

        return this;
    }

    /// <summary>Until the opening is over and every service has started.</summary>
    public TestGame WaitForStartUp() => WaitUntil(() => !Preloader.ShouldShow() && Scenes.Find<Preloader>() is null, seconds: 60);

    /// <summary>Until a screen is on display and has stopped sliding.</summary>
    public T WaitForScreen<T>() where T : AbstractScreen
    {
        WaitUntil(() => Screen is T && !MenuManager.Instance.Transitioning(), what: $"{typeof(T).Name} is on display");
        return (T)Step(2).Screen!;
    }

    /// <summary>Until a popup is on screen and has finished its entry.</summary>
    public T WaitForPopup<T>() where T : AbstractOverlay
    {
        var popup = (T)WaitUntil(() => Popup is T, what: $"{typeof(T).Name} is on screen").Popup!;
        Wait(0.3f);
        return popup;
    }

    /// <summary>Waits for a popup, clicks one of its buttons, and waits out the pause after it.</summary>
    public TestGame Answer(string button)
    {
        WaitForPopup<AbstractOverlay>();
        return Click(button).Wait(0.5f);
    }

    /// <summary>Reads something of this game, which becomes the current one.</summary>
    public T Read<T>(Func<T> read)
    {
        World.MakeCurrent();
        return read();
    }

    /// <summary>The one active component of a type.</summary>
    public T Find<T>() where T : class =>
        Read(() => Scenes.Find<T>()) ?? throw new InvalidOperationException($"No {typeof(T).Name} is active. {Describe()}");

    private string Describe() =>
        $"Screen: {Screen?.GetType().Name}. Popup: {Popup?.GetType().Name ?? "none"}. Texts: {string.Join(" | ", VisibleTexts())}. " +
        $"Last warnings and errors: {string.Join(" | ", Log.RecentTrouble())}. " +
        $"The service's: {string.Join(" | ", Profile.Service?.RecentTrouble() ?? [])}";
}
