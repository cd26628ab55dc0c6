using System.Buffers.Binary;
using System.Collections.Concurrent;

namespace Zuna.Engine;

/// <summary>An Ogg Vorbis file of the content. The host decodes it; the engine only needs to know how long it is.</summary>
public sealed class AudioClip
{
    private const string Extension = ".ogg";

    private static readonly ConcurrentDictionary<string, AudioClip> _byPath = new();

    private readonly Lazy<float> _length;

    private AudioClip(string path)
    {
        (Path, Name) = (path, System.IO.Path.GetFileNameWithoutExtension(path));
        _length = new Lazy<float>(() => ReadLength(path));
    }

    /// <summary>The file's name without its extension.</summary>
    public string Name { get; }

    public string Path { get; }

    /// <summary>In seconds.</summary>
    public float Length => _length.Value;

    /// <summary>The clip content/<paramref name="folder"/>/<paramref name="name"/>.ogg, or null.</summary>
    public static AudioClip? Load(string name, string folder = "Audio") =>
        Content.PathOf($"{folder}/{name}{Extension}") is var path && File.Exists(path) ? _byPath.GetOrAdd(path, path => new(path)) : null;

    public static AudioClip[] LoadAll(string folder) => [.. Content.NamesIn(folder, Extension).Select(name => Load(name, folder)!)];

    /// <summary>The sample rate is in the first page of the stream, and the count of samples in the header of the last.</summary>
    private static float ReadLength(string path)
    {
        const int LongestPage = 65_307;
        using var file = File.OpenRead(path);
        var head = new byte[Math.Min(file.Length, 64)];
        var tail = new byte[Math.Min(file.Length, LongestPage)];
        file.ReadExactly(head);
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);

        var (format, lastPage) = (head.IndexOf("\u0001vorbis"u8), tail.LastIndexOf("OggS\0"u8));
        if (format < 0 || lastPage < 0)
            throw new InvalidDataException($"{path} is not an Ogg Vorbis file.");

        float samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(lastPage + 6));
        return samples / BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(format + 12));
    }
}
