using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Zuna.Benchmarks;

/// <summary>
/// Each collection, as the runtime reports it: which thread set it off and why, how long the threads took to stop and the whole
/// pause, and what the collector found alive from each kind of root (the threads' stacks, the finalizer's queue, handles, and
/// the older generations' references into the younger, which a young collection reads from the card table), with the heap's
/// generations and pinned objects after it. Then the types that the thread which made it allocated, as the runtime samples
/// them about every 100 kB, each sample at its time and then the sums. Times are on the monotonic clock in nanoseconds, as the frame log's.
/// </summary>
internal sealed class CollectionLog : EventListener
{
    private static readonly string[] Roots = ["stack", "finalizer queue", "handles", "older generations", "sized handles", "overflow"];

    private readonly List<string> _lines = [];
    private readonly Dictionary<string, long> _allocated = [];
    private readonly long _thread = JitLog.CurrentThread();
    private readonly long _clockAt = Stopwatch.GetTimestamp();
    private readonly DateTime _timeAt = DateTime.UtcNow;
    private Collection? _current;

    public bool Recording { get; set; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines, "", .. _allocated.OrderByDescending(pair => pair.Value).Select(pair => $"allocated {pair.Value / 1024} kB {pair.Key}")];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.Payload is null || e.PayloadNames is null)
            return;

        var at = _clockAt + (long)((e.TimeStamp - _timeAt).TotalSeconds * Stopwatch.Frequency);
        object Field(string name) => e.Payload[e.PayloadNames.IndexOf(name)]!;
        lock (_lines)
        {
            switch (e.EventName)
            {
                case "GCAllocationTick_V4" when Recording && e.OSThreadId == _thread:
                    var type = (string)Field("TypeName");
                    var amount = Convert.ToInt64(Field("AllocationAmount64"));
                    _allocated[type] = _allocated.GetValueOrDefault(type) + amount;
                    _lines.Add($"allocating at {at} {amount} {type}");
                    break;
                case "GCSuspendEEBegin_V1":
                    _current = new Collection { Stopping = at };
                    break;
                case "GCSuspendEEEnd_V1" when _current is not null:
                    _current.Stopped = at;
                    break;
                case "GCStart_V2" when _current is not null:
                    (_current.Number, _current.Generation, _current.Reason, _current.Thread) =
                        (Convert.ToInt64(Field("Count")), Convert.ToInt32(Field("Depth")), Convert.ToInt32(Field("Reason")), e.OSThreadId);
                    break;
                case "GCMarkWithType" when _current is not null:
                    var root = Convert.ToInt32(Field("Type"));
                    _current.Marked.Add($"{(root < Roots.Length ? Roots[root] : $"root {root}")} {Convert.ToUInt64(Field("Bytes"))}");
                    break;
                case "GCHeapStats_V2" when _current is not null:
                    _current.Heap = $"generations {Field("GenerationSize0")} {Field("GenerationSize1")} {Field("GenerationSize2")} " +
                                    $"large {Field("GenerationSize3")} promoted {Field("TotalPromotedSize0")} {Field("TotalPromotedSize1")} " +
                                    $"pinned {Field("PinnedObjectCount")} handles {Field("GCHandleCount")}";
                    break;
                case "GCRestartEEEnd_V1" when _current is not null:
                    var gc = _current;
                    if (Recording)
                        _lines.Add($"collection {gc.Number} generation {gc.Generation} reason {gc.Reason} thread {gc.Thread} " +
                                   $"from {gc.Stopping} stopping {(gc.Stopped - gc.Stopping) / 1e6:0.000} ms " +
                                   $"pausing {(at - gc.Stopping) / 1e6:0.000} ms marked {string.Join(", ", gc.Marked)} {gc.Heap}");
                    _current = null;
                    break;
            }
        }
    }

    private sealed class Collection
    {
        public long Stopping, Stopped, Number, Thread;
        public int Generation, Reason;
        public List<string> Marked { get; } = [];
        public string Heap { get; set; } = "";
    }
}
