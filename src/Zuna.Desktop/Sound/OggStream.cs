using System.Runtime.CompilerServices;
using NVorbis;

namespace Zuna.Desktop;

/// <summary>Decodes an Ogg file, held in memory, as it is played, several of the device's requests ahead.</summary>
internal sealed class OggStream : ISampleSource
{
    /// <summary>
    /// How many frames are decoded at once, some 0.37 s. The device asks for some 23 ms at a time, and between two requests of a game
    /// at rest the decoder's tables fall out of the processor's caches; decoding sixteen requests' worth together finds them there
    /// for all but the first, and costs that request a few milliseconds, well within its 23. Sound that the game starts is still
    /// mixed into the next request, so it comes no later.
    /// </summary>
    private const int FramesAhead = 16384;

    private readonly byte[] _file;

    /// <summary>
    /// Read when it is first sought or paused, as it takes a millisecond or two that a track started from its beginning need not wait.
    /// </summary>
    private readonly Lazy<OggPages> _pages;
    private VorbisReader _reader;

    /// <summary>A decoder that has read the header pages and waits to be given the file from a later page on.</summary>
    private Task<(VorbisReader Reader, SplicedStream File)>? _spare;

    private float[] _ahead = [];
    private int _next;
    private int _end;

    /// <summary>How many frames the decoder has given since the file was opened.</summary>
    private long _decoded;

    public OggStream(string path)
    {
        _file = File.ReadAllBytes(path);
        _reader = Open();
        if (_reader.SampleRate != Mixer.SampleRate || _reader.Channels > Mixer.Channels)
            throw new InvalidDataException($"{path} is not mono or stereo at {Mixer.SampleRate} Hz.");
        // A last page that the disk has damaged may give no frame, or one before the start; the decoder's count is taken then.
        Length = OggPages.LastFrame(_file) is >= 0 and var last ? last : Math.Max(_reader.TotalSamples, 0);
        _pages = new(() => OggPages.Of(_file));
    }

    public int Channels => _reader.Channels;

    public long Length { get; }

    public long Position => _decoded - (_end - _next) / Channels;

    public int Read(Span<float> samples)
    {
        var written = 0;
        while (written < samples.Length)
        {
            if (_next == _end)
            {
                // A request as long as the decoded stretch, such as a whole clip's, goes straight to the decoder.
                if (samples.Length - written >= FramesAhead * Channels)
                    return written + Decode(samples[written..]);
                if (!DecodeAhead())
                    break;
            }

            var count = Math.Min(samples.Length - written, _end - _next);
            _ahead.AsSpan(_next, count).CopyTo(samples[written..]);
            (_next, written) = (_next + count, written + count);
        }

        return written;
    }

    /// <summary>
    /// How many frames are asked of the decoder at a time. The runtime compiles a method fully once it has been called some thirty
    /// times; asking for a stretch in pieces has the decoder's own methods for a request reach that within the first seconds of
    /// music, rather than some eleven seconds in. The samples are the same however they are asked for.
    /// </summary>
    private const int FramesAsked = 1024;

    /// <summary>
    /// Decodes the next stretch, unless some of the last is still to be read; false at the end. It is called once a stretch, too
    /// seldom to be compiled fully before the music has played for a while, so it is compiled fully at its first call.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool DecodeAhead()
    {
        if (_next < _end)
            return true;
        if (_ahead.Length == 0)
            _ahead = new float[FramesAhead * Channels];

        var (end, asked) = (0, FramesAsked * Channels);
        for (var read = asked; read == asked && end < _ahead.Length; end += read)
            read = Decode(_ahead.AsSpan(end, Math.Min(asked, _ahead.Length - end)));
        (_next, _end) = (0, end);
        return _end > 0;
    }

    /// <summary>
    /// The decoder keeps each sample within what a device can play, one at a time and branching on each; the same limits are set
    /// here several samples at a time, for the same samples in less time.
    /// </summary>
    private int Decode(Span<float> samples)
    {
        // A decoder started part of the way in may not know where the track ends, and go on past it; a track whose length cannot be
        // told is played as far as the decoder goes.
        var read = _reader.ReadSamples(samples);
        if (Length > 0)
            read = (int)Math.Clamp((Length - _decoded) * Channels, 0, read);
        _decoded += read / Channels;
        var (i, limit) = (0, new Vector<float>(Loudest));
        for (; i <= read - Vector<float>.Count; i += Vector<float>.Count)
            Vector.Clamp(new Vector<float>(samples[i..]), -limit, limit).CopyTo(samples[i..]);
        for (; i < read; i++)
            samples[i] = Math.Clamp(samples[i], -Loudest, Loudest);
        return read;
    }

    /// <summary>The loudest sample that the decoder lets through, the largest below 1.</summary>
    private const float Loudest = 0.99999994f;

    /// <summary>
    /// Goes to a frame by decoding up to it and dropping what it passes, from the nearest place before it where a decoder can start
    /// afresh, unless it is nearer already: the samples are then those of playing through from the start. The decoder's own seek
    /// lands up to a block off at some pages, throws in the last one, and can leave the next read running without end.
    /// </summary>
    public void Seek(long frame)
    {
        // No page starts on the first frame, so a loop going round on a track that was heard all along waits for no page list; a
        // track taken back to before the first page that a decoder can start on starts on the spare, past its headers, if there is one.
        var position = Position;
        var start = frame > 0 ? _pages.Value.StartBefore(frame) : null;
        if (frame < position || start is { } later && later.Frame > _decoded + FramesAhead)
        {
            _reader.Dispose();
            _reader = start is { } page ? Spliced(page.Offset) : _spare is { IsCompletedSuccessfully: true } ? Spliced(_pages.Value.HeadersLength) : Open();
            (_next, _end, _decoded) = (0, 0, start?.Frame ?? 0);
            position = _decoded;
        }

        for (var left = frame - position; left > 0;)
        {
            if (_next == _end && !DecodeAhead())
                break;
            var dropped = (int)Math.Min(left, (_end - _next) / Channels);
            (_next, left) = (_next + dropped * Channels, left - dropped);
        }
    }

    public float[] ReadAll()
    {
        var samples = new float[_reader.TotalSamples * Channels];
        Read(samples);
        return samples;
    }

    private VorbisReader Open() => new(new MemoryStream(_file)) { ClipSamples = false };

    /// <summary>
    /// It is told that it will not be read for a while, and may then be taken to a later place: a decoder for that reads the header
    /// pages meanwhile on a worker, as that takes some milliseconds of the request in which it is sought.
    /// </summary>
    public void Pause() => _spare ??= Task.Run(Unspliced);

    /// <summary>A decoder given the header pages and then the file from a later page on.</summary>
    private VorbisReader Spliced(int page)
    {
        var (reader, file) = _spare is { IsCompletedSuccessfully: true } spare ? spare.Result : Unspliced();
        if (_spare is { IsCompleted: true })
            _spare = null;
        file.RestFrom = page;
        return reader;
    }

    /// <summary>Reading a decoder's headers reads no further than the header pages.</summary>
    private (VorbisReader, SplicedStream) Unspliced()
    {
        var file = new SplicedStream(_file, _pages.Value.HeadersLength);
        return (new VorbisReader(file) { ClipSamples = false }, file);
    }
}
