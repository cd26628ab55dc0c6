/*
 * Runs one puzzle board in a headless world, so a test can click tiles and watch the outcome
 * without menus or a level screen. The constructor builds the world on a temporary folder, then a
 * director inside it; a test then passes a level to Open before it clicks. Game time moves only
 * through Step, on which clicking, waiting and settling all rest. Dispose ends the world and
 * removes the folder.
 */
using Zuna.Game;

namespace Zuna.Testing;

/// <summary>A level director and its board on an otherwise empty screen, for whatever concerns the board alone.</summary>
public sealed class BoardStage : IDisposable
{
    /// <summary>Three upright bands, target 2: colour 1 and then 3 on <see cref="Middle"/> wins.</summary>
    public const string Bands = "01|1WDefault|-9|-5|20|400|0h1X290h1X290h1X290h2X290h2X290h2X290h2X290h3X290h3X290h3X290h|2||0|218B218D";

    public static readonly TileLocation Middle = new(0, 0, 0);

    /// <summary>
    /// Gathers what the world logs; Step asks it after each frame to throw any faults, so they
    /// surface in the test that caused them.
    /// </summary>
    private readonly TestLog _log = new();

    public BoardStage(float aspectRatio = TestProfile.Wide, IRenderer? renderer = null, bool lowPower = false)
    {
        var host = new HeadlessHost { Renderer = renderer };
        World = new(ZunaGame.OptionsFor(DataFolder) with { AspectRatio = aspectRatio, Host = host, Logger = _log, Seed = 1 });
        SaveLoadManager.Instance.SaveLowPowerMode(lowPower);
        AllRendering.Ensure().FadeTo(1, 0, 0);
        Director = Node.Create("Director").Add<LevelDirector>();
        // Subscribed before any level can be opened, so Counter also holds the values sent while
        // one opens.
        Director.EventMoveCountUpdated += (value, _) => Counter.Add(value);
        Director.TogglePuzzle(false);
        PuzzleLayout.Init(View.GetPuzzleParent(), Node.Create("Panel"));
        Step();
    }

    /// <summary>
    /// The initializer runs before the constructor's body, so the folder already exists when the
    /// world's options are made from it.
    /// </summary>
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("zuna-board-").FullName;

    public World World { get; }

    public LevelDirector Director { get; }

    public PuzzleModel Board => Director.GetPuzzle();

    public PuzzleView View => Director.Node.GetInChildren<PuzzleView>()!;

    /// <summary>Every value that the move counter has been sent.</summary>
    public List<int> Counter { get; } = [];

    /// <summary>
    /// A line that does not decode throws a FormatException carrying that line, so no half-read
    /// level reaches a test.
    /// </summary>
    public static LevelInfo Level(string line = Bands, LevelType type = LevelType.Story, string guid = "Test")
    {
        var level = new LevelInfo(guid, type) { IsLoaded = LevelInfo.LoadState.Loaded };
        return LevelEncoder.Decode(line, level) ? level : throw new FormatException(line);
    }

    /// <summary>Puts a level in its place on the screen, ready for clicks.</summary>
    public LevelInfo Open(LevelInfo level, bool editing = false)
    {
        Director.SetLevelInfo(level, editing);
        Director.ToggleInGame(true);
        Director.TogglePuzzle(true);
        Director.EnterPuzzle(Vector3.Zero, Vector3.One, level, 0);
        Director.ToggleEditMode(editing);
        Director.ToggleInputsBlocked(false);
        Step();
        return level;
    }

    public Vector2 ScreenPointOf(Vector3 local) => View.Camera.WorldToScreen(View.GetTilesView().TileToWorldPos(local));

    public Vector2 ScreenPointOf(TileLocation tile) => ScreenPointOf(TriangleUtils.GetLocalCenter(tile));

    public BoardStage Click(TileLocation tile, int color) => Click(ScreenPointOf(tile), color);

    /// <summary>
    /// Sets the colour on the director directly, with no colour bar involved. Press and release are
    /// both sent before the next frame runs.
    /// </summary>
    public BoardStage Click(Vector2 screenPoint, int color)
    {
        Director.SetActiveColor(color);
        World.Events.PressPointer(screenPoint);
        World.Events.ReleasePointer(screenPoint);
        return Step(2);
    }

    public BoardStage Step(int frames = 1)
    {
        for (; frames > 0; frames--)
        {
            // Background tasks run in real time, so each frame first gives them up to 20 ms;
            // otherwise frames could race ahead of their results.
            if (World.Dispatcher.RunningTasks > 0) World.Dispatcher.WaitForWork(TimeSpan.FromMilliseconds(20));
            World.Step(TestGame.FrameSeconds);
            _log.ThrowFaults();
        }
        return this;
    }

    /// <summary>
    /// Rounds to whole frames: a time worth 2.4 frames runs 2, and one far below a frame runs none.
    /// </summary>
    public BoardStage Wait(float seconds) => Step(Maths.RoundToInt(seconds / TestGame.FrameSeconds));

    /// <summary>Runs frames until something holds, and returns the game seconds that took.</summary>
    public float Until(Func<bool> condition)
    {
        var start = Time.Elapsed;
        while (!condition())
        {
            // The limit is 20 game seconds, not real ones. The condition is tested before any
            // frame, so one that already holds returns 0.
            if (Time.Elapsed - start > 20) throw new TimeoutException("The board never got there.");
            Step();
        }
        return (float)(Time.Elapsed - start);
    }

    /// <summary>Runs frames until no fold of a move or a stroke is left.</summary>
    public BoardStage Settle()
    {
        // Both queues must be empty at once. A null manager does not match the pattern, so it
        // counts as unsettled and ends in the timeout.
        Until(() => Board.TransitionManager is { ActiveQueue: [], EditQueue: [] });
        return this;
    }

    public void Dispose()
    {
        // The world goes first, because it was set up to use the folder deleted next.
        World.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
