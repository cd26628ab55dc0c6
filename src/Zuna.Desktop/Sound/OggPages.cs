namespace Zuna.Desktop;

/// <summary>
/// The pages of an Ogg Vorbis file at which a decoder can be started afresh, and the frame of the track that its first sound is:
/// a decoder given the header pages and then the pages from one of these gives from there exactly the samples of playing through.
/// </summary>
internal sealed class OggPages
{
    /// <summary>The length of the header pages, which come before the sound.</summary>
    public int HeadersLength { get; }

    /// <summary>Where each page that a decoder can start on lies in the file, in the order of the file and of their frames.</summary>
    private readonly List<(int Offset, long Frame)> _starts = [];

    private OggPages(byte[] file)
    {
        var pages = Pages(file).ToList();
        var packets = Packets(file, pages).ToList();
        if (packets.Count < 4 || packets[0].Bytes.Length < 30)
            return;

        HeadersLength = pages[packets[2].EndPage].Offset + pages[packets[2].EndPage].Length;
        var (shortBlock, longBlock) = (1 << (packets[0].Bytes[28] & 15), 1 << (packets[0].Bytes[28] >> 4));
        if (LongModes(packets[2].Bytes) is not { } longModes)
            return;
        var modeBits = ModeBits(longModes.Length);

        // A decoder gives nothing for the first packet that it reads, and then from the middle of its window, or from where its
        // window starts to overlap with a short one that follows; the packet before ends where the page before does.
        (int Size, bool ShortNext)? Block(byte[] start)
        {
            var bits = start.Length < 2 ? start[0] : start[0] | start[1] << 8;
            var mode = bits >> 1 & ((1 << modeBits) - 1);
            if ((bits & 1) != 0 || mode >= longModes.Length || start.Length < 2 && modeBits > 5)
                return null;
            return longModes[mode] ? (longBlock, (bits >> (modeBits + 2) & 1) == 0) : (shortBlock, false);
        }

        for (var i = 4; i < packets.Count; i++)
        {
            var (before, first) = (packets[i - 1], packets[i]);
            if (before.EndPage == first.BeginPage || pages[first.BeginPage].Continued || Block(before.Bytes) is not { } last ||
                Block(first.Bytes) is not { } block)
                continue;
            var frame = pages[before.EndPage].Granule + last.Size / 4 + block.Size / 4 + (block.ShortNext ? block.Size / 4 - shortBlock / 4 : 0);
            if (_starts.Count == 0 || frame > _starts[^1].Frame)
                _starts.Add((pages[first.BeginPage].Offset, frame));
        }
    }

    /// <summary>Reads where the file's pages lie; an empty set where they cannot be told.</summary>
    public static OggPages Of(byte[] file)
    {
        try
        {
            return new OggPages(file);
        }
        catch (Exception exception) when (exception is ArgumentException or IndexOutOfRangeException)
        {
            return new OggPages([]);
        }
    }

    /// <summary>
    /// The frame at which the track ends, as its last page gives it, found from the end of the file; none if the file does not end
    /// on a whole page. The decoder reads every page for it.
    /// </summary>
    public static long? LastFrame(byte[] file)
    {
        for (var at = file.Length - 27; at >= 0; at--)
        {
            if (file[at] != 'O' || !file.AsSpan(at, 4).SequenceEqual("OggS"u8) || at + 27 + file[at + 26] > file.Length)
                continue;
            var length = 27 + file[at + 26];
            foreach (var lacing in file.AsSpan(at + 27, file[at + 26]))
                length += lacing;
            if (at + length == file.Length)
                return BitConverter.ToInt64(file, at + 6);
        }

        return null;
    }

    /// <summary>The last page that a decoder can start on whose first sound is at or before a frame.</summary>
    public (int Offset, long Frame)? StartBefore(long frame)
    {
        var (low, high) = (0, _starts.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = _starts[middle].Frame <= frame ? (middle + 1, high) : (low, middle);
        }

        return low == 0 ? null : _starts[low - 1];
    }

    private readonly record struct Page(int Offset, int Length, long Granule, bool Continued, int Segments);

    /// <summary>The pages up to the first that is cut short or is not one.</summary>
    private static IEnumerable<Page> Pages(byte[] file)
    {
        for (var at = 0; at + 27 <= file.Length && file.AsSpan(at, 4).SequenceEqual("OggS"u8);)
        {
            var segments = file[at + 26];
            if (at + 27 + segments > file.Length)
                yield break;
            var length = 27 + segments;
            foreach (var lacing in file.AsSpan(at + 27, segments))
                length += lacing;
            if (at + length > file.Length)
                yield break;
            yield return new Page(at, length, BitConverter.ToInt64(file, at + 6), (file[at + 5] & 1) != 0, segments);
            at += length;
        }
    }

    /// <summary>Each packet's pages, with the whole of the first three (the headers) and the first two bytes of the rest.</summary>
    private static IEnumerable<(int BeginPage, int EndPage, byte[] Bytes)> Packets(byte[] file, List<Page> pages)
    {
        var (begin, bytes, count) = (-1, new List<byte>(), 0);
        for (var p = 0; p < pages.Count; p++)
        {
            var (page, body) = (pages[p], pages[p].Offset + 27 + pages[p].Segments);
            for (var s = 0; s < page.Segments; s++)
            {
                var lacing = file[page.Offset + 27 + s];
                if (begin < 0)
                    (begin, bytes) = (p, []);
                var kept = count < 3 ? lacing : Math.Min(lacing, 2 - bytes.Count);
                bytes.AddRange(file.AsSpan(body, kept));
                body += lacing;
                if (lacing < 255)
                {
                    if (bytes.Count > 0 || count < 3)
                        yield return (begin, p, [.. bytes]);
                    (begin, count) = (-1, count + 1);
                }
            }
        }
    }

    /// <summary>
    /// Which of the setup header's modes have long blocks. They are its last fields, each of a fixed width with two that must be
    /// zero, after their count: read back from the end, the most modes whose count matches are taken.
    /// </summary>
    private static bool[]? LongModes(byte[] setup)
    {
        bool Bit(int i) => (setup[i >> 3] >> (i & 7) & 1) != 0;
        int Bits(int at, int count)
        {
            var value = 0;
            for (var i = count - 1; i >= 0; i--)
                value = value << 1 | (Bit(at + i) ? 1 : 0);
            return value;
        }

        var end = setup.Length * 8 - 1;
        while (end >= 0 && !Bit(end))
            end--;
        const int ModeWidth = 41;
        var (found, n) = (0, 1);
        for (; n <= 64 && end - n * ModeWidth - 6 >= 0; n++)
        {
            var mode = end - n * ModeWidth;
            if (Bits(mode + 1, 16) != 0 || Bits(mode + 17, 16) != 0)
                break;
            if (Bits(mode - 6, 6) == n - 1)
                found = n;
        }

        return found == 0 ? null : [.. Enumerable.Range(1, found).Reverse().Select(k => Bit(end - k * ModeWidth))];
    }

    /// <summary>How many bits a packet gives its mode in.</summary>
    private static int ModeBits(int modes)
    {
        var bits = 0;
        for (var highest = modes - 1; highest > 0; highest >>= 1)
            bits++;
        return bits;
    }
}
