namespace Zuna.Benchmarks;

/// <summary>Follows a process's resident memory, and keeps where it was when it was at the most that was seen.</summary>
internal sealed class MemoryWatch(int process)
{
    public long Highest { get; private set; }

    public MemoryParts? AtHighest { get; private set; }

    public void Look()
    {
        if (Resident.Status(process, "VmRSS") is { } now && now > Highest)
            (Highest, AtHighest) = (now, Resident.Parts(process));
    }
}
