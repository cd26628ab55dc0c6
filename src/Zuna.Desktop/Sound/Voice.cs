namespace Zuna.Desktop;

/// <summary>One sounding of a clip. The game's thread sets its controls, and the audio thread mixes it.</summary>
/// <param name="opening">Its samples, which a worker may still be preparing; null if they cannot be read.</param>
/// <param name="delayFrames">The silence before it.</param>
internal sealed class Voice(Task<ISampleSource?> opening, long delayFrames) : IVoice
{
    private volatile bool _stopped;
    private float? _gain;

    public float Volume { get; set; }

    public bool Loop { get; set; }

    public void Stop() => _stopped = true;

    /// <summary>Adds its next stretch to a stereo mix; false when it is over.</summary>
    public bool MixInto(Span<float> mix, Span<float> scratch, float masterVolume)
    {
        var silence = (int)Math.Min(delayFrames, mix.Length / Mixer.Channels);
        delayFrames -= silence;
        mix = mix[(silence * Mixer.Channels)..];
        if (!opening.IsCompleted || mix.IsEmpty)
            return !_stopped;
        if (opening.Result is not { } source)
            return false;

        var (frames, stopped) = (mix.Length / Mixer.Channels, _stopped);
        var filled = Fill(source, scratch[..(frames * source.Channels)]) / source.Channels;

        // The gain glides across the stretch, because a jump would click.
        var target = stopped ? 0 : Volume * masterVolume;
        var gain = _gain ?? target;
        var glide = (target - gain) / frames;
        for (var frame = 0; frame < filled; frame++, gain += glide)
        {
            mix[frame * 2] += scratch[frame * source.Channels] * gain;
            mix[frame * 2 + 1] += scratch[(frame + 1) * source.Channels - 1] * gain;
        }

        _gain = target;
        return filled == frames && !stopped;
    }

    private int Fill(ISampleSource source, Span<float> samples)
    {
        var filled = source.Read(samples);
        for (var read = 1; Loop && filled < samples.Length && read > 0; filled += read)
        {
            source.Seek(0);
            read = source.Read(samples[filled..]);
        }

        return filled;
    }
}
