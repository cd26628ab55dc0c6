using System.Runtime.InteropServices;

namespace Zuna.Benchmarks;

/// <summary>
/// What the calling thread has used so far, as the kernel counts it: processor time in milliseconds, the page faults that found
/// no page at hand, and the times it was made to give way to another thread. Zero where the kernel does not tell.
/// </summary>
internal readonly partial record struct ThreadUsage(double Processor, long Faults, long Preempted)
{
    private const int ThisThread = 1;

    public static ThreadUsage Now()
    {
        if (!OperatingSystem.IsLinux() || getrusage(ThisThread, out var usage) != 0)
            return default;
        return new((usage.UserSeconds + usage.SystemSeconds) * 1e3 + (usage.UserMicroseconds + usage.SystemMicroseconds) / 1e3,
            usage.MinorFaults + usage.MajorFaults, usage.Involuntary);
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

    [LibraryImport("libc")]
    private static partial int getrusage(int who, out Usage usage);
}
