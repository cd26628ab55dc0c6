using System.Runtime.InteropServices;

namespace Zuna.Benchmarks;

/// <summary>
/// What the calling thread has used so far, as the kernel counts it: processor time in milliseconds, the page faults that found
/// no page at hand, and the times it was made to give way to another thread. Zero where the kernel does not tell.
/// </summary>
internal readonly partial record struct ThreadUsage(double Processor, long Faults, long Preempted)
{
    private const int ThisThread = 1;
    private const int ThreadClock = 3;

    public static ThreadUsage Now()
    {
        if (!OperatingSystem.IsLinux() || getrusage(ThisThread, out var usage) != 0)
            return default;
        // The kernel's account of usage goes by its clock ticks; the thread's own clock counts every nanosecond.
        var processor = clock_gettime(ThreadClock, out var time) == 0
            ? time.Seconds * 1e3 + time.Nanoseconds / 1e6
            : (usage.UserSeconds + usage.SystemSeconds) * 1e3 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1e3;
        return new(processor, usage.MinorFaults + usage.MajorFaults, usage.Involuntary);
    }

    public static ThreadUsage operator -(ThreadUsage a, ThreadUsage b) =>
        new(a.Processor - b.Processor, a.Faults - b.Faults, a.Preempted - b.Preempted);

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedText, UnsharedData, UnsharedStack, MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut;
        public long MessagesSent, MessagesReceived, Signals, Voluntary, Involuntary;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Time
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int getrusage(int who, out Usage usage);

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out Time time);
}
