namespace Zuna.Desktop;

/// <summary>A place in a clip that is decoded already. Many can share the samples, so a clip can overlap itself.</summary>
internal sealed class DecodedSamples(float[] all, int channels) : ISampleSource
{
    private int _next;

    public int Channels => channels;

    public long Length => all.Length / channels;

    public long Position => _next / channels;

    public int Read(Span<float> samples)
    {
        var count = Math.Min(samples.Length, all.Length - _next);
        all.AsSpan(_next, count).CopyTo(samples);
        _next += count;
        return count;
    }

    public void Pause()
    {
    }

    public void Seek(long frame) => _next = (int)Math.Min(frame * channels, all.Length);
}
