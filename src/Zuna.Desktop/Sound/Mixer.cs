using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Zuna.Desktop;

/// <summary>
/// Sums the voices. Effects are decoded once and kept; music is decoded as it plays. No decoding is done on the game's thread.
/// </summary>
/// <param name="clock">What tells how long a clip took to open; the system's own outside tests.</param>
internal sealed class Mixer(ILogger log, TimeProvider? clock = null)
{
    public const int SampleRate = 44_100;
    public const int Channels = 2;
    public const int LongestStretch = 1024;

    /// <summary>In seconds.</summary>
    private const float LongestKeptClip = 6;

    private readonly ConcurrentDictionary<AudioClip, (float[] Samples, int Channels)> _decoded = new();
    private readonly ConcurrentQueue<Voice> _arriving = new();
    private readonly List<Voice> _voices = [];
    private readonly float[] _scratch = new float[LongestStretch * Channels];

    public float Volume { get; set; } = 1;

    private readonly TimeProvider _clock = clock ?? TimeProvider.System;

    public Voice Play(AudioClip clip, float volume, bool loop, float position, float delay, Voice? after)
    {
        var (asked, decoded) = (_clock.GetTimestamp(), _decoded.ContainsKey(clip));
        var opening = decoded ? Task.FromResult(Open(clip, position, loop, delay, asked)) : Task.Run(() => Open(clip, position, loop, delay, asked));
        var voice = new Voice(opening, (long)(delay * SampleRate), after) { Volume = volume, Loop = loop, GlidesIn = position > 0 };
        _arriving.Enqueue(voice);
        return voice;
    }

    /// <summary>Writes the next stretch of sound, of at most <see cref="LongestStretch"/> frames. Called with the sound device's stream locked.</summary>
    public void Mix(Span<float> mix)
    {
        while (_arriving.TryDequeue(out var voice))
            _voices.Add(voice);

        mix.Clear();

        // Oldest first: a voice that follows another has to know where in this stretch that one ended.
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!TryMix(_voices[i], mix))
                _voices.RemoveAt(i--);
        }

        Clamp(mix);
    }

    /// <summary>Keeps each sample within what the device can play, several at a time.</summary>
    private static void Clamp(Span<float> mix)
    {
        var i = 0;
        for (; i <= mix.Length - Vector<float>.Count; i += Vector<float>.Count)
            Vector.Clamp(new Vector<float>(mix[i..]), -Vector<float>.One, Vector<float>.One).CopyTo(mix[i..]);
        for (; i < mix.Length; i++)
            mix[i] = Math.Clamp(mix[i], -1, 1);
    }

    private bool TryMix(Voice voice, Span<float> mix)
    {
        try
        {
            return voice.MixInto(mix, _scratch, Volume);
        }
        catch (Exception exception)
        {
            log.LogError(exception, "A sound broke off.");
            voice.End(frame: 0);
            return false;
        }
    }

    /// <param name="asked">When it was asked to play, from <see cref="_clock"/>.</param>
    internal ISampleSource? Open(AudioClip clip, float position, bool loop, float delay, long asked)
    {
        try
        {
            ISampleSource source = clip.Length > LongestKeptClip ? new OggStream(clip.Path) : Decoded(clip);
            if (position > 0)
            {
                source.Seek((long)(position * SampleRate));

                // Reaching a place far into a track takes a while, in which the game counts it as playing: it goes on from where it
                // would be by now, in step with the track that it takes over from.
                var late = _clock.GetElapsedTime(asked).TotalSeconds - delay;
                if (late > 0)
                    source.Seek((long)((loop ? (position + late) % clip.Length : position + late) * SampleRate));
            }

            // Here on a worker, rather than in the device's first request for the clip.
            (source as OggStream)?.DecodeAhead();
            return source;
        }
        catch (Exception exception)
        {
            log.LogError(exception, "The sound {Name} cannot be played.", clip.Name);
            return null;
        }
    }

    private DecodedSamples Decoded(AudioClip clip)
    {
        var (samples, channels) = _decoded.GetOrAdd(clip, static clip =>
        {
            var stream = new OggStream(clip.Path);
            return (stream.ReadAll(), stream.Channels);
        });
        return new DecodedSamples(samples, channels);
    }
}
