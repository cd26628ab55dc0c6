using System.Diagnostics;
using System.Runtime;
using Zuna.Desktop;

namespace Zuna.Benchmarks;

/// <summary>
/// A <see cref="TestGame"/> over the real renderer at 768x1024, whose frames can be drawn and timed: on the run's display, each swapped
/// into its window as the desktop's loop does, or off screen.
/// </summary>
internal sealed class DrawnGame : IDisposable
{
    private bool _recording;
    private bool _preparing = true;

    public DrawnGame(TestProfile profile)
    {
        Game = TestGame.Launch(profile with { Host = () => new HeadlessHost { Renderer = Screen.Renderer } });

        // As a window would, even for frames that are not drawn, so that none of it falls to the game code of a recorded frame.
        Game.Stepped += _ =>
        {
            if (_recording)
                return;
            Screen.RenderOffscreen();
            Prepare();
        };
    }

    /// <summary>Has every story level open, and no lessons left.</summary>
    public static TestProfile Veteran { get; } = TestProfile.Returning with { StoryLevelsSolved = 113 };

    public OffscreenScreen Screen { get; } = new(shown: !VirtualDisplay.Offscreen);

    public TestGame Game { get; }

    /// <summary>Draws every frame that runs during an action.</summary>
    public List<Frame> Record(Action action)
    {
        var frames = new List<Frame>();
        var (compiled, compiling) = (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
        var paused = GC.GetTotalPauseDuration();
        var (allocated, collections) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
        var (older, oldest) = (GC.CollectionCount(1), GC.CollectionCount(2));
        var used = ThreadUsage.Now();
        var began = Stopwatch.GetTimestamp();
        Game.Stepped += Draw;
        _recording = true;
        action();
        _recording = false;
        Game.Stepped -= Draw;
        return frames;

        void Draw(TimeSpan step)
        {
            var (stepped, ended) = (ThreadUsage.Now() - used, Stopwatch.GetTimestamp());
            var whole = step.TotalMilliseconds + Timing.Of(() => Screen.Draw());
            var (nowCompiled, nowCompiling) =
                (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
            var nowPaused = GC.GetTotalPauseDuration();
            var (nowAllocated, nowCollections) = (GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0));
            var (nowOlder, nowOldest) = (GC.CollectionCount(1), GC.CollectionCount(2));
            var generation = nowOldest > oldest ? 2 : nowOlder > older ? 1 : 0;
            var promoted = nowCollections > collections ? GC.GetGCMemoryInfo(GCKind.Any).PromotedBytes : 0;
            frames.Add(new(
                step.TotalMilliseconds, whole, Screen.DrawCalls, nowCompiled - compiled, (nowCompiling - compiling).TotalMilliseconds,
                (nowPaused - paused).TotalMilliseconds, nowAllocated - allocated, nowCollections - collections, stepped, began, ended, generation, promoted,
                Screen.LastSwap.TotalMilliseconds));
            Prepare();
            used = ThreadUsage.Now();
            began = Stopwatch.GetTimestamp();
            (compiled, compiling, paused, allocated, collections) = (nowCompiled, nowCompiling, nowPaused, nowAllocated, nowCollections);
            (older, oldest) = (nowOlder, nowOldest);
        }
    }

    /// <summary>
    /// As a window does in the spare time after each of its first frames, it compiles one more of the shaders that the game draws
    /// with, so that the frame that first draws with one does not wait for it; a recorded frame's time leaves this out, as a window's
    /// frame leaves out its spare time.
    /// </summary>
    private void Prepare()
    {
        if (_preparing)
            _preparing = Screen.PrepareAShader();
    }

    /// <summary>
    /// Where this process's memory is: the managed heap as the last collection left it, the textures that the renderer holds,
    /// and the kernel's account of every mapping.
    /// </summary>
    public IEnumerable<Figure> MemoryParts(string where)
    {
        var collected = GC.GetGCMemoryInfo();
        return
        [
            Figure.Part($"{where}: managed heap, committed", collected.TotalCommittedBytes / 1048576.0, "MB"),
            Figure.Part($"{where}: managed heap, in use after the last collection", collected.HeapSizeBytes / 1048576.0, "MB"),
            Figure.Part($"{where}: managed heap, fragments free in it", collected.FragmentedBytes / 1048576.0, "MB"),
            Figure.Part($"{where}: textures that the renderer holds", Screen.TextureCount, "count"),
            .. Resident.Parts(Environment.ProcessId).Rows(where),
        ];
    }

    public void Dispose()
    {
        using (Screen)
            Game.Dispose();
    }

    /// <summary>
    /// On the run's display, the part of the frames that the swap takes once the picture is finished: what showing it adds.
    /// </summary>
    public static IEnumerable<Figure> SwapParts(string what, IReadOnlyCollection<Frame> frames) => VirtualDisplay.Offscreen
        ? []
        :
        [
            Figure.Part($"{what}: the swap onto the display, median", frames.Percentile(50, frame => frame.Swap), "ms"),
            Figure.Part($"{what}: the swap onto the display, 95th percentile", frames.Percentile(95, frame => frame.Swap), "ms"),
        ];

    /// <summary>
    /// The milliseconds spent in the game's code, and in the whole frame; and the methods that the thread compiled since the
    /// frame before, with the milliseconds that took, the milliseconds that collections paused the process, the bytes that the
    /// thread allocated, the collections that ran, and what the thread used while the game code ran; and the milliseconds of the
    /// swap, on the run's display.
    /// </summary>
    public readonly record struct Frame(
        double Code, double Whole, int DrawCalls, long Compiled = 0, double Compiling = 0, double Collecting = 0, long Allocated = 0,
        int Collections = 0, ThreadUsage Used = default, long Began = 0, long Ended = 0,
        int Generation = 0, long Promoted = 0, double Swap = 0);
}
