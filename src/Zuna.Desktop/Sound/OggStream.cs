using NVorbis;

namespace Zuna.Desktop;

/// <summary>Decodes an Ogg file, held in memory, as it is played.</summary>
internal sealed class OggStream : ISampleSource
{
    private readonly byte[] _file;
    private VorbisReader _reader;

    public OggStream(string path)
    {
        _file = File.ReadAllBytes(path);
        _reader = Open();
        if (_reader.SampleRate != Mixer.SampleRate || _reader.Channels > Mixer.Channels)
            throw new InvalidDataException($"{path} is not mono or stereo at {Mixer.SampleRate} Hz.");
    }

    public int Channels => _reader.Channels;

    public int Read(Span<float> samples) => _reader.ReadSamples(samples);

    public void Seek(long frame)
    {
        // The decoder's own seek lands a little late, which would be heard at the seam of a loop.
        if (frame == 0)
        {
            _reader.Dispose();
            _reader = Open();
        }
        else
            _reader.SeekTo(Math.Min(frame, _reader.TotalSamples - 1));
    }

    public float[] ReadAll()
    {
        var samples = new float[_reader.TotalSamples * Channels];
        Read(samples);
        return samples;
    }

    private VorbisReader Open() => new(new MemoryStream(_file));
}
