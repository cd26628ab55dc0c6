namespace Zuna.Desktop;

/// <summary>The start of a file held in memory followed by the rest of it from a later place, read as one without copying either.</summary>
internal sealed class SplicedStream : Stream
{
    private readonly byte[] _file;
    private readonly int _headLength;
    private long _position;

    /// <param name="headLength">How much of the start is read, before the rest.</param>
    public SplicedStream(byte[] file, int headLength) => (_file, _headLength, RestFrom) = (file, headLength, headLength);

    /// <summary>Where in the file what follows the start is read from; the start's end until it is set.</summary>
    public int RestFrom { get; set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => _headLength + _file.Length - RestFrom;

    public override long Position
    {
        get => _position;
        set => _position = Math.Clamp(value, 0, Length);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var read = 0;
        while (read < buffer.Length && _position < Length)
        {
            var (from, left) = _position < _headLength
                ? ((int)_position, _headLength - (int)_position)
                : (RestFrom + (int)(_position - _headLength), (int)(Length - _position));
            var count = Math.Min(buffer.Length - read, left);
            _file.AsSpan(from, count).CopyTo(buffer[read..]);
            (read, _position) = (read + count, _position + count);
        }

        return read;
    }

    public override long Seek(long offset, SeekOrigin origin) => Position = origin switch
    {
        SeekOrigin.Begin => offset,
        SeekOrigin.Current => _position + offset,
        _ => Length + offset,
    };

    public override void Flush()
    {
    }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
