using SkiaSharp;

namespace Zuna.Engine;

/// <summary>
/// A picture file's bytes, left where the encoder wrote them, off the managed heap: a large picture copied there would go to the
/// heap's large objects, whose every few megabytes start a full collection.
/// </summary>
public sealed class EncodedPicture : IDisposable
{
    private readonly SKData _data;

    internal EncodedPicture(SKData data) => _data = data;

    public ReadOnlySpan<byte> Bytes => _data.AsSpan();

    public void Dispose() => _data.Dispose();
}
