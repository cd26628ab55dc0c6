/*
 * Listens to the runtime's method-load events and keeps a line for each one raised on the thread
 * that constructed the listener, while Recording is on. Events may arrive on another thread, so
 * the list is locked.
 */
using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Zuna.Benchmarks;

/// <summary>Lists the methods that the thread which made it compiles, each after its tier (3 is the quick first one).</summary>
internal sealed partial class JitLog : EventListener
{
    /// <summary>
    /// Taken at construction, so create the log on the thread to be watched.
    /// </summary>
    private readonly long _thread = gettid();

    public static long CurrentThread() => gettid();
    private readonly List<string> _methods = [];

    public bool Recording { get; set; }

    public IReadOnlyList<string> Methods
    {
        get
        {
            // Returns a copy, which later events cannot change while the caller enumerates it.
            lock (_methods)
                return [.. _methods];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is not "MethodLoadVerbose_V2" and not "MethodLoadVerbose_V1" || e.OSThreadId != _thread || e.Payload is null)
            return;

        var fields = e.PayloadNames!.Zip(e.Payload).ToDictionary(pair => pair.First, pair => pair.Second);
        // The tier is the four bits from bit 7 up: flags of 0x180 give 3.
        var tier = (Convert.ToUInt32(fields["MethodFlags"]) >> 7) & 0xF;
        lock (_methods)
            _methods.Add($"{tier} {fields["MethodNamespace"]}::{fields["MethodName"]} {fields["MethodSignature"]}");
    }

    [LibraryImport("libc")]
    private static partial int gettid();
}
