namespace Zuna.Benchmarks;

/// <summary>A process's memory as the kernel accounts for it, from /proc. Sizes are in kB.</summary>
internal static class Resident
{
    /// <summary>A field of /proc/PID/status, such as VmRSS or VmHWM (the most that was ever resident); null once it has gone.</summary>
    public static long? Status(int process, string field)
    {
        try
        {
            return File.ReadLines($"/proc/{process}/status").Where(line => line.StartsWith(field + ':'))
                .Select(line => long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1])).First();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    public static long Current(int process) => Status(process, "VmRSS") ?? throw Gone(process);

    public static long Peak(int process) => Status(process, "VmHWM") ?? throw Gone(process);

    /// <summary>Where the resident memory is, mapping by mapping, from /proc/PID/smaps.</summary>
    public static MemoryParts Parts(int process)
    {
        var parts = new long[Enum.GetValues<MemoryPart>().Length];
        var part = MemoryPart.Other;
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process}/smaps"))
            {
                if (line.StartsWith("Rss:"))
                    parts[(int)part] += long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]);
                else if (IsMapping(line))
                    part = PartOf(line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries) is [_, _, _, _, _, var path] ? path : "");
            }
        }
        catch (IOException)
        {
            throw Gone(process);
        }

        return new MemoryParts(parts);
    }

    /// <summary>The file names of the assemblies that a process has mapped.</summary>
    public static HashSet<string> Assemblies(int process)
    {
        try
        {
            return [.. File.ReadLines($"/proc/{process}/maps").Select(line => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
                .Where(fields => fields.Length == 6 && fields[5].EndsWith(".dll")).Select(fields => Path.GetFileName(fields[5].Trim()))];
        }
        catch (IOException)
        {
            throw Gone(process);
        }
    }

    /// <summary>A mapping's first line: its addresses, its rights, an offset, a device, an inode and maybe a path.</summary>
    private static bool IsMapping(string line)
    {
        var space = line.IndexOf(' ');
        return space > 0 && line.AsSpan(0, space) is var range && range.Contains('-') && !range.ContainsAnyExcept("0123456789abcdef-");
    }

    private static MemoryPart PartOf(string path) => path.Trim() switch
    {
        "" => MemoryPart.Anonymous,
        "[heap]" => MemoryPart.MainHeap,
        var name when name.StartsWith("/memfd:doublemapper") => MemoryPart.JitCode,
        var name when name.Contains("/libLLVM") => MemoryPart.Llvm,
        var name when name.EndsWith(".dll") => MemoryPart.Assemblies,
        var name when name.EndsWith(".so") || name.Contains(".so.") => MemoryPart.Libraries,
        _ => MemoryPart.Other,
    };

    private static InvalidOperationException Gone(int process) => new($"Process {process} has ended, so its memory cannot be read.");
}

internal enum MemoryPart
{
    Anonymous,
    MainHeap,
    JitCode,
    Llvm,
    Libraries,
    Assemblies,
    Other,
}

/// <summary>The resident kB of each part of a process's memory.</summary>
internal sealed class MemoryParts(long[] parts)
{
    private static readonly (MemoryPart Part, string Name)[] _rows =
    [
        (MemoryPart.Anonymous, "anonymous"),
        (MemoryPart.MainHeap, "[heap]"),
        (MemoryPart.JitCode, "/memfd:doublemapper"),
        (MemoryPart.Llvm, "libLLVM"),
        (MemoryPart.Libraries, "other libraries (.so)"),
        (MemoryPart.Assemblies, "assemblies (.dll)"),
        (MemoryPart.Other, "other files, [stack], [vdso]"),
    ];

    public long Total => parts.Sum();

    public long this[MemoryPart part] => parts[(int)part];

    /// <summary>A row for each part, in MB, and one for them all.</summary>
    public IEnumerable<Figure> Rows(string where) =>
    [
        Figure.Part($"{where}: resident, all mappings", Total / 1024.0, "MB"),
        .. _rows.Select(row => Figure.Part($"{where}: {row.Name}", this[row.Part] / 1024.0, "MB")),
    ];
}
