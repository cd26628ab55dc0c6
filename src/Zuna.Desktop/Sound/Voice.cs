namespace Zuna.Desktop;

/// <summary>One sounding of a clip. The game's thread sets its controls, and the audio thread mixes it.</summary>
/// <param name="opening">Its samples, which a worker may still be preparing; null if they cannot be read.</param>
/// <param name="delayFrames">The silence before it.</param>
/// <param name="leader">A voice at whose end it starts, in place of the delay. That one must be mixed first.</param>
internal sealed class Voice(Task<ISampleSource?> opening, long delayFrames, Voice? leader = null) : IVoice
{
    /// <summary>The fewest frames that a change of gain is spread over, however short the stretches that the device asks for.</summary>
    public const int ShortestGlide = 256;

    private volatile bool _stopped;
    private float? _gain;
    private float _glideTarget;
    private int _glideLeft;
    private int? _endedAtFrame;

    /// <summary>Where its source would be by now, while it is silent and its source is not read.</summary>
    private long? _silentAt;

    public float Volume { get; set; }

    public bool Loop { get; set; }

    /// <summary>
    /// Whether its clip is taken up part of the way in, where the sound is seldom silent. It glides in from silence rather than start
    /// on a jump, which would click; by the time such a track has been reached, a short fade-in that the game set may be over.
    /// </summary>
    public bool GlidesIn { get; init; }

    /// <summary>
    /// Whether it keeps its place by counting frames while its gain has settled at 0, rather than decoding and mixing what cannot be
    /// heard; the sound is the same either way.
    /// </summary>
    internal bool CountsSilence { get; init; } = true;

    public void Stop() => _stopped = true;

    /// <summary>Notes at which frame of the present stretch it has ended, for a voice that follows it.</summary>
    public void End(int frame) => _endedAtFrame = frame;

    /// <summary>Adds its next stretch to a stereo mix; false when it is over.</summary>
    public bool MixInto(Span<float> mix, Span<float> scratch, float masterVolume)
    {
        if (leader is { _endedAtFrame: { } join })
            (leader, delayFrames) = (null, join);
        if (leader is not null)
            return GoesOn(!_stopped, frame: 0);

        var silence = (int)Math.Min(delayFrames, mix.Length / Mixer.Channels);
        delayFrames -= silence;
        mix = mix[(silence * Mixer.Channels)..];
        if (!opening.IsCompleted || mix.IsEmpty)
            return GoesOn(!_stopped, frame: 0);
        if (opening.Result is not { } source)
            return GoesOn(false, frame: 0);

        var (frames, stopped) = (mix.Length / Mixer.Channels, _stopped);
        var target = stopped ? 0 : Volume * masterVolume;
        var gain = _gain ?? (GlidesIn ? 0 : (_glideTarget = target));
        // A track whose length cannot be told, from a damaged file, is decoded as it always was.
        if (gain == 0 && target == 0 && _glideLeft == 0 && CountsSilence && source.Length > 0)
        {
            _gain = gain;
            var passed = PassSilently(source, frames);
            return GoesOn(passed == frames && !stopped, silence + passed);
        }

        // Brought to its place before the first stretch that is heard again.
        if (_silentAt is { } at)
        {
            _silentAt = null;
            if (at != source.Position)
                source.Seek(at);
        }

        var filled = Fill(source, scratch[..(frames * source.Channels)]) / source.Channels;

        // The gain glides across the stretch, or across several short ones, because a jump would click.
        if (target != _glideTarget)
            (_glideTarget, _glideLeft) = (target, Math.Max(frames, ShortestGlide));
        var frame = 0;
        for (; frame < filled && _glideLeft > 0; frame++)
        {
            gain += (_glideTarget - gain) / _glideLeft--;
            MixFrame(mix, scratch, source.Channels, frame, gain);
        }

        if (source.Channels == Mixer.Channels)
            AddScaled(scratch[(frame * 2)..(filled * 2)], gain, mix[(frame * 2)..(filled * 2)]);
        else
        {
            for (; frame < filled; frame++)
                MixFrame(mix, scratch, source.Channels, frame, gain);
        }

        _gain = gain;
        return GoesOn(filled == frames && !(stopped && _glideLeft == 0), silence + filled);
    }

    /// <summary>Adds a frame at a gain: the first channel goes left and the last right, and a mono source goes to both.</summary>
    private static void MixFrame(Span<float> mix, ReadOnlySpan<float> scratch, int channels, int frame, float gain)
    {
        mix[frame * 2] += scratch[frame * channels] * gain;
        mix[frame * 2 + 1] += scratch[(frame + 1) * channels - 1] * gain;
    }

    /// <summary>Adds the samples at a steady gain, several at a time: each product and sum is rounded as it would be one by one.</summary>
    private static void AddScaled(ReadOnlySpan<float> samples, float gain, Span<float> mix)
    {
        var i = 0;
        for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
            (new Vector<float>(mix[i..]) + new Vector<float>(samples[i..]) * gain).CopyTo(mix[i..]);
        for (; i < samples.Length; i++)
            mix[i] += samples[i] * gain;
    }

    private bool GoesOn(bool more, int frame)
    {
        if (!more)
            End(frame);
        return more;
    }

    /// <summary>Moves its place on as reading would, round the loop or up to the end; how many frames it passed.</summary>
    private int PassSilently(ISampleSource source, int frames)
    {
        if (_silentAt is null)
            source.Pause();
        var (at, length) = (_silentAt ?? source.Position, source.Length);
        var passed = Loop && length > 0 ? frames : (int)Math.Clamp(length - at, 0, frames);
        at += passed;
        _silentAt = at > length && length > 0 ? at % length : at;
        return passed;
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
