using System.Runtime.InteropServices;

namespace ZunaSaving;

/// <summary>Raw LZF streams (no header, no length), through the system's liblzf.</summary>
public static partial class Lzf
{
    private const string Library = "liblzf.so.1";
    private const int ShortestStream = 2;

    /// <summary>False where the library is not installed; the other members then throw.</summary>
    public static bool IsAvailable { get; } = NativeLibrary.TryLoad(Library, out _);

    public static byte[] Compress(byte[] data)
    {
        if (data.Length < ShortestStream)
            return data;

        // Data that does not compress grows by at most one byte in 32.
        var output = new byte[data.Length + data.Length / 16 + 64];
        return output[..(int)lzf_compress(data, (uint)data.Length, output, (uint)output.Length)];
    }

    /// <summary>The data of a stream, or null when it is damaged or longer than <paramref name="maxLength"/>.</summary>
    public static byte[]? Decompress(byte[] stream, int maxLength)
    {
        if (stream.Length < ShortestStream)
            return stream;

        // The library answers 0 both for a damaged stream and for too little room, so grow until the limit says which.
        for (var room = stream.Length * 4L; ; room *= 4)
        {
            var output = new byte[Math.Min(room, maxLength)];
            var length = (int)lzf_decompress(stream, (uint)stream.Length, output, (uint)output.Length);
            if (length > 0)
                return output[..length];
            if (room >= maxLength)
                return null;
        }
    }

    [LibraryImport(Library)]
    private static partial uint lzf_compress(ReadOnlySpan<byte> input, uint inputLength, Span<byte> output, uint outputLength);

    [LibraryImport(Library)]
    private static partial uint lzf_decompress(ReadOnlySpan<byte> input, uint inputLength, Span<byte> output, uint outputLength);
}
