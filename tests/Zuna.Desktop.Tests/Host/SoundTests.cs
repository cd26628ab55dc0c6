using Microsoft.Extensions.Logging.Abstractions;
using SDL;

namespace Zuna.Desktop.Tests;

public sealed class SoundTests
{
    [Fact]
    public void AVoiceWaitsOutItsDelayLoopsWithoutAGapAndFadesWhenStoppedHoweverShortTheStretches()
    {
        var samples = Task.FromResult<ISampleSource?>(new DecodedSamples([2, 4, 6], channels: 1));
        var voice = new Voice(samples, delayFrames: 1) { Volume = 1, Loop = true };

        Assert.Equal([0, 1, 2, 3], Left(voice, expectMore: true));
        Assert.Equal([1, 2, 3, 1], Left(voice, expectMore: true));
        voice.Stop();
        var (stretches, fading) = (Voice.ShortestGlide / 4, new List<float>());
        for (var stretch = 1; stretch <= stretches; stretch++)
            fading.AddRange(Left(voice, expectMore: stretch < stretches));

        var glide = Enumerable.Range(1, Voice.ShortestGlide).Select(frame => 1 - (float)frame / Voice.ShortestGlide);
        var expected = glide.Select((gain, frame) => new[] { 1, 2, 3 }[(frame + 1) % 3] * gain);
        Assert.All(expected.Zip(fading), pair => Assert.Equal(pair.First, pair.Second, tolerance: 1e-4f));
    }

    [Fact]
    public void AFollowerStartsOnTheSampleAfterItsLeaderWhateverTheClockSaid()
    {
        var intro = new Voice(Task.FromResult<ISampleSource?>(new DecodedSamples([2, 2, 2, 2, 2], channels: 1)), 0) { Volume = 1 };
        var loop = new Voice(Task.FromResult<ISampleSource?>(new DecodedSamples([4, 6], channels: 1)), 2, intro) { Volume = 1 };

        Assert.Equal([1, 1, 1, 1], Left(intro, expectMore: true));
        Assert.Equal([0, 0, 0, 0], Left(loop, expectMore: true));
        Assert.Equal([1, 0, 0, 0], Left(intro, expectMore: false));
        Assert.Equal([0, 2, 3, 0], Left(loop, expectMore: false));
    }

    [Fact]
    public void EveryClipDecodesToTheLengthThatTheEngineCountsOn() => Assert.All(AudioClip.LoadAll("Audio"), clip =>
    {
        var stream = new OggStream(clip.Path);
        var samples = stream.ReadAll();
        Assert.Equal(clip.Length, (float)samples.Length / stream.Channels / Mixer.SampleRate, tolerance: 0.001);

        // Going round again, as the music does, gives the same sound.
        var again = new float[Math.Min(samples.Length, 4096)];
        stream.Seek(0);
        stream.Read(again);
        Assert.Equal(samples[..again.Length], again);
    });

    [Fact]
    public void MixedAheadOfACollectionTheDeviceHoldsTheLeadAndPlaysOn()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var speaker = new Loudspeaker(NullLogger.Instance);
        var music = AudioClip.LoadAll("Audio").MaxBy(clip => clip.Length)!;
        speaker.Play(music, volume: 1, loop: true, position: 0, delay: 0, after: null);

        // Twice over: a lead already queued is not mixed again.
        var stretch = TimeSpan.FromSeconds((double)Mixer.LongestStretch / Mixer.SampleRate);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            var queued = speaker.FeedAhead(HeapSettler.SoundAhead);
            Assert.InRange(queued, HeapSettler.SoundAhead - TimeSpan.FromMilliseconds(0.1), HeapSettler.SoundAhead + stretch);
        }
    }

    private static float[] Left(Voice voice, bool expectMore)
    {
        var mix = new float[8];
        Assert.Equal(expectMore, voice.MixInto(mix, new float[8], masterVolume: 0.5f));
        return [.. mix.Where((_, i) => i % 2 == 0)];
    }
}
