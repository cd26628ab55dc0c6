using System.Buffers.Binary;
using System.Numerics;
using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// A recording of an SVG's picture, kept beside it as X.skp so that the game need not parse the SVG. It is a header of our own and then
/// the picture as Skia serialises it. The header holds the length and checksum of the SVG that it was made from, of the picture bytes,
/// and the version of Skia that wrote them; a recording that disagrees with any of these is not used.
/// </summary>
public static class ArtRecording
{
    public const string Extension = ".skp";

    private const uint Magic = 0x5452415A; // "ZART"
    private const ushort FormatVersion = 1;
    private const int HeaderSize = 28;

    /// <summary>Parses an SVG file and records its picture.</summary>
    public static byte[] Make(string svgPath)
    {
        var svg = File.ReadAllBytes(svgPath);
        using var picture = SvgReader.Read(svgPath);
        using var body = new MemoryStream();
        picture.Serialize(body);
        return Wrap(svg, body.ToArray());
    }

    /// <summary>A recording of picture bytes as Skia serialises them, said to be made from these SVG bytes.</summary>
    internal static byte[] Wrap(ReadOnlySpan<byte> svg, ReadOnlySpan<byte> picture)
    {
        var recording = new byte[HeaderSize + picture.Length];
        picture.CopyTo(recording.AsSpan(HeaderSize));
        WriteHeader(recording.AsSpan(0, HeaderSize), svg, picture);
        return recording;
    }

    /// <summary>Whether a recording is whole and was made from these SVG bytes by this version of Skia.</summary>
    public static bool IsCurrent(ReadOnlySpan<byte> recording, ReadOnlySpan<byte> svg)
    {
        if (recording.Length < HeaderSize)
            return false;
        Span<byte> expected = stackalloc byte[HeaderSize];
        WriteHeader(expected, svg, recording[HeaderSize..]);
        return recording[..HeaderSize].SequenceEqual(expected);
    }

    /// <summary>
    /// The picture recorded in a file, or null if there is none or it is not current. Only a plain file as long as its header says is
    /// read whole: a pipe or a device in its place has no length and would be read for ever.
    /// </summary>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It cannot be read.</exception>
    internal static SKPicture? Load(string path, ReadOnlySpan<byte> svg)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < HeaderSize)
            return null;

        using var stream = file.OpenRead();
        Span<byte> header = stackalloc byte[HeaderSize];
        stream.ReadExactly(header);
        var pictureLength = BinaryPrimitives.ReadInt32LittleEndian(header[20..]);
        if (pictureLength < 0 || stream.Length != HeaderSize + (long)pictureLength)
            return null;

        var recording = new byte[HeaderSize + pictureLength];
        header.CopyTo(recording);
        stream.ReadExactly(recording.AsSpan(HeaderSize));
        return Read(recording, svg);
    }

    /// <summary>The recorded picture, or null if the recording is not current or Skia cannot read it.</summary>
    internal static SKPicture? Read(ReadOnlySpan<byte> recording, ReadOnlySpan<byte> svg) =>
        IsCurrent(recording, svg) ? SKPicture.Deserialize(recording[HeaderSize..]) : null;

    private static void WriteHeader(Span<byte> header, ReadOnlySpan<byte> svg, ReadOnlySpan<byte> picture)
    {
        var skia = SkiaSharpVersion.Native;
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteUInt16LittleEndian(header[6..], (ushort)skia.Major);
        BinaryPrimitives.WriteUInt16LittleEndian(header[8..], (ushort)skia.Minor);
        BinaryPrimitives.WriteUInt16LittleEndian(header[10..], 0);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], svg.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], Checksum(svg));
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], picture.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], Checksum(picture));
    }

    /// <summary>CRC-32C, which the processor computes eight bytes at a time: it catches any torn or flipped bytes at little cost.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var crc = ~0u;
        while (bytes.Length >= sizeof(ulong))
        {
            crc = BitOperations.Crc32C(crc, BinaryPrimitives.ReadUInt64LittleEndian(bytes));
            bytes = bytes[sizeof(ulong)..];
        }

        foreach (var b in bytes)
            crc = BitOperations.Crc32C(crc, b);
        return ~crc;
    }
}
