namespace Zuna.Benchmarks;

/// <summary>A process's memory as the kernel accounts for it, from /proc. Sizes are in kB.</summary>
internal static class Resident
{
    private const long ArenaHeap = 64L << 20;

    private const long CollectorsReservation = 1L << 30;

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

    /// <summary>
    /// Where the resident memory is, mapping by mapping, from /proc/PID/smaps. Anonymous memory is told apart by its shape: each of
    /// the C library allocator's arenas beyond the main one ([heap]) is a heap of 64 MB at a multiple of 64 MB, of which only what it
    /// has grown to can be written; the collector reserves one range of many gigabytes for its heap and commits within it, and the
    /// few small mappings that the system places right next to that range count with it; the rest is the blocks that the allocator
    /// maps apart (the renderer's buffers and copies of pictures among them), thread stacks and the runtime's own.
    /// </summary>
    public static MemoryParts Parts(int process)
    {
        var mappings = new List<Mapping>();
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process}/smaps"))
            {
                if (line.StartsWith("Rss:") && mappings.Count > 0)
                    mappings[^1] = mappings[^1] with { Kilobytes = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) };
                else if (Mapping.Parse(line) is { } mapping)
                    mappings.Add(mapping);
            }
        }
        catch (IOException)
        {
            throw Gone(process);
        }

        // The arenas first: those that the system placed next to the collector's range would seem a part of it.
        var parts = new long[Enum.GetValues<MemoryPart>().Length];
        var arenas = Enumerable.Range(0, mappings.Count)
            .Where(i => IsArena(mappings[i], i + 1 < mappings.Count ? mappings[i + 1] : null)).ToHashSet();
        var collectorsRange = CollectorsRange(mappings);
        for (var i = 0; i < mappings.Count; i++)
        {
            var part = mappings[i].Path is not "" ? PartOf(mappings[i].Path)
                : arenas.Contains(i) ? MemoryPart.Arenas
                : collectorsRange.Contains(i) ? MemoryPart.ManagedHeap
                : MemoryPart.Anonymous;
            parts[(int)part] += mappings[i].Kilobytes;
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

    /// <summary>The indexes of the anonymous mappings that lie side by side over at least a gigabyte: the collector's heap.</summary>
    private static HashSet<int> CollectorsRange(List<Mapping> mappings)
    {
        var range = new HashSet<int>();
        for (int first = 0, last; first < mappings.Count; first = last + 1)
        {
            for (last = first; last + 1 < mappings.Count && mappings[last + 1].Start == mappings[last].End; last++)
            {
                if (mappings[last].Path is not "" || mappings[last + 1].Path is not "")
                    break;
            }

            if (mappings[first].Path is "" && mappings[last].End - mappings[first].Start >= CollectorsReservation)
                range.UnionWith(Enumerable.Range(first, last - first + 1));
        }

        return range;
    }

    /// <summary>
    /// An arena's heap: anonymous and writable from a multiple of 64 MB, and either all of that 64 MB or less, followed by the rest
    /// of it unusable (which the system may have joined to an unusable mapping after it).
    /// </summary>
    private static bool IsArena(Mapping mapping, Mapping? next) =>
        mapping is { Path: "", Writable: true } && mapping.Start % ArenaHeap == 0 && (mapping.End - mapping.Start == ArenaHeap
            || mapping.End - mapping.Start < ArenaHeap && next is { Path: "", Writable: false } && next.Start == mapping.End
            && next.End - mapping.Start >= ArenaHeap);

    private static MemoryPart PartOf(string path) => path switch
    {
        "[heap]" => MemoryPart.MainHeap,
        var name when name.StartsWith("/memfd:doublemapper") => MemoryPart.JitCode,
        var name when name.Contains("/libLLVM") => MemoryPart.Llvm,
        var name when name.EndsWith(".dll") => MemoryPart.Assemblies,
        var name when name.EndsWith(".so") || name.Contains(".so.") => MemoryPart.Libraries,
        _ => MemoryPart.Other,
    };

    private static InvalidOperationException Gone(int process) => new($"Process {process} has ended, so its memory cannot be read.");

    /// <summary>A mapping of /proc/PID/smaps: its addresses, whether it can be written, its path if any, and its resident kB.</summary>
    private sealed record Mapping(long Start, long End, bool Writable, string Path, long Kilobytes = 0)
    {
        /// <summary>A mapping's first line: its addresses, its rights, an offset, a device, an inode and maybe a path.</summary>
        public static Mapping? Parse(string line)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 5 || fields[0].Split('-') is not [var start, var end] || start.Length == 0 || end.Length == 0
                || !long.TryParse(start, System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !long.TryParse(end, System.Globalization.NumberStyles.HexNumber, null, out var to))
                return null;
            return new Mapping(from, to, fields[1].StartsWith("rw"), fields.Length == 6 ? fields[5].Trim() : "");
        }
    }
}

internal enum MemoryPart
{
    ManagedHeap,
    Arenas,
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
        (MemoryPart.ManagedHeap, "anonymous, the collector's heap"),
        (MemoryPart.Arenas, "anonymous, C allocator's thread arenas"),
        (MemoryPart.Anonymous, "anonymous, the rest: blocks, stacks..."),
        (MemoryPart.MainHeap, "[heap]"),
        (MemoryPart.JitCode, "/memfd:doublemapper"),
        (MemoryPart.Llvm, "libLLVM"),
        (MemoryPart.Libraries, "other libraries (.so)"),
        (MemoryPart.Assemblies, "assemblies (.dll)"),
        (MemoryPart.Other, "other files, [stack], [vdso]"),
    ];

    public long Total => parts.Sum();

    public long this[MemoryPart part] => parts[(int)part];

    private long AllAnonymous => this[MemoryPart.ManagedHeap] + this[MemoryPart.Arenas] + this[MemoryPart.Anonymous];

    /// <summary>A row for each part, in MB, one for all anonymous memory, and one for them all.</summary>
    public IEnumerable<Figure> Rows(string where) =>
    [
        Figure.Part($"{where}: resident, all mappings", Total / 1024.0, "MB"),
        Figure.Part($"{where}: anonymous", AllAnonymous / 1024.0, "MB"),
        .. _rows.Select(row => Figure.Part($"{where}: {row.Name}", this[row.Part] / 1024.0, "MB")),
    ];
}
