using System.Diagnostics;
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
    public void MixedAheadOfACollectionTheDevicePlaysTheLeadThroughItAndAsksForMoreAfter()
    {
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "dummy");
        using var speaker = new Loudspeaker(NullLogger.Instance);
        var music = AudioClip.LoadAll("Audio").MaxBy(clip => clip.Length)!;
        speaker.Play(music, volume: 1, loop: true, position: 0, delay: 0, after: null);

        // A collection long enough for the device to take several buffers meanwhile. Held up in the mix, it would take at most one.
        var (heap, lead, stretch) = (new object?[3_000_000], HeapSettler.SoundAhead, TimeSpan.FromSeconds((double)Mixer.LongestStretch / Mixer.SampleRate));
        for (var i = 0; i < heap.Length; i++)
            heap[i] = new int[2];
        for (var i = 0; i < heap.Length; i += 2)
            heap[i] = null;
        var (took, leftAfter) = (TimeSpan.Zero, TimeSpan.MaxValue);
        var queued = speaker.FeedAhead(lead, () =>
        {
            var start = Stopwatch.GetTimestamp();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            took = Stopwatch.GetElapsedTime(start);
            leftAfter = speaker.Queued;
        });
        GC.KeepAlive(heap);

        Assert.InRange(queued, lead - TimeSpan.FromMilliseconds(0.1), lead + stretch);
        Assert.True(took > 3 * lead, $"The collection took only {took.TotalMilliseconds} ms.");
        Assert.True(leftAfter < lead / 8, $"{leftAfter.TotalMilliseconds} ms of the lead was left after {took.TotalMilliseconds} ms.");

        // Then the device asks the mix again, and a lead already queued is not mixed twice.
        Thread.Sleep(4 * lead);
        Assert.True(speaker.Queued < lead, $"{speaker.Queued.TotalMilliseconds} ms queued");
        var again = speaker.FeedAhead(lead, () => { });
        Assert.InRange(again, lead - TimeSpan.FromMilliseconds(0.1), lead + stretch);
        Assert.InRange(speaker.FeedAhead(lead, () => { }), again - stretch, again + TimeSpan.FromMilliseconds(0.1));
    }

    private static float[] Left(Voice voice, bool expectMore)
    {
        var mix = new float[8];
        Assert.Equal(expectMore, voice.MixInto(mix, new float[8], masterVolume: 0.5f));
        return [.. mix.Where((_, i) => i % 2 == 0)];
    }
}
