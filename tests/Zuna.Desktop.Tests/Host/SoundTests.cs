using System.Diagnostics;
using System.Runtime.InteropServices;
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

    /// <summary>
    /// A voice sends its first channel left and its last right, at a steady gain and through a glide that ends partway into a stretch.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AVoiceGlidesToANewVolumeAndHoldsItInStretchesOfAnyLength(int channels)
    {
        const int Frames = 1000;
        float Sample(int frame, int channel) => channel == 0 ? frame + 1f : channel == channels - 1 ? -(frame + 1f) : 1000f;
        var samples = Enumerable.Range(0, Frames * channels).Select(i => Sample(i / channels, i % channels)).ToArray();
        var voice = new Voice(Task.FromResult<ISampleSource?>(new DecodedSamples(samples, channels)), 0) { Volume = 0.5f };
        var (heard, stretch) = (new List<float>(), 37);
        for (var frame = 0; frame < Frames; frame += stretch)
        {
            if (frame == 3 * stretch)
                voice.Volume = 0.25f;
            var mix = new float[Math.Min(stretch, Frames - frame) * 2];
            voice.MixInto(mix, new float[mix.Length / 2 * channels], masterVolume: 1);
            heard.AddRange(mix);
        }

        var (left, right) = (heard.Where((_, i) => i % 2 == 0).ToArray(), heard.Where((_, i) => i % 2 == 1).ToArray());
        var gains = left.Select((sample, frame) => sample / Sample(frame, 0)).ToArray();
        Assert.Equal(gains, right.Select((sample, frame) => sample / Sample(frame, channels - 1)));
        Assert.All(gains[..(3 * stretch)], gain => Assert.Equal(0.5f, gain));
        Assert.All(gains[(3 * stretch)..(3 * stretch + Voice.ShortestGlide - 1)], gain => Assert.InRange(gain, 0.25f + 1e-6f, 0.5f));
        Assert.All(gains[(3 * stretch + Voice.ShortestGlide)..], gain => Assert.Equal(0.25f, gain, tolerance: 1e-6f));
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

    /// <summary>
    /// Music left silent for a while is mixed exactly as if it had been decoded all the way, though little of it is read: its track
    /// ends while silent and the one that follows starts on the same frame, is heard again from where it should be, and goes
    /// silently across its loop's seam; the stretches are of more than one length.
    /// </summary>
    [Fact]
    public void MusicLeftSilentSoundsAsIfItHadBeenDecodedAllTheWay()
    {
        var track = AudioClip.LoadAll("Audio").Where(clip => clip.Length > 6).MinBy(clip => clip.Length)!;
        double length = track.Length;
        (double At, float Volume)[] script = [(1, 0), (length + 2, 1), (length + 3, 0), (2 * length + 1.3, 0.5f)];
        (float[] Mix, long Read) Play(bool countsSilence)
        {
            var (first, second) = (new CountedSource(new OggStream(track.Path)), new CountedSource(new OggStream(track.Path)));
            var leader = new Voice(Task.FromResult<ISampleSource?>(first), 0) { Volume = 1, CountsSilence = countsSilence };
            List<Voice> voices = [leader, new(Task.FromResult<ISampleSource?>(second), 0, leader) { Volume = 1, Loop = true, CountsSilence = countsSilence }];
            var (mix, scratch, next) = (new List<float>(), new float[Mixer.LongestStretch * Mixer.Channels], 0);
            for (var frame = 0; frame < (2 * length + 2) * Mixer.SampleRate;)
            {
                for (; next < script.Length && frame >= script[next].At * Mixer.SampleRate; next++)
                    voices.ForEach(voice => voice.Volume = script[next].Volume);
                var stretch = new float[(frame / Mixer.LongestStretch % 3 == 0 ? 441 : Mixer.LongestStretch) * Mixer.Channels];
                voices.RemoveAll(voice => !voice.MixInto(stretch, scratch, masterVolume: 1));
                mix.AddRange(stretch);
                frame += stretch.Length / Mixer.Channels;
            }

            Assert.Single(voices);
            return ([.. mix], first.Read + second.Read);
        }

        var (decoded, counted) = (Play(countsSilence: false), Play(countsSilence: true));
        Assert.True(decoded.Mix.AsSpan().SequenceEqual(counted.Mix), "The silence changed the sound.");
        Assert.InRange(counted.Read, 0, decoded.Read / 4);
    }

    /// <summary>Counts the samples read from a source.</summary>
    private sealed class CountedSource(ISampleSource source) : ISampleSource
    {
        public long Read { get; private set; }

        public int Channels => source.Channels;

        public long Length => source.Length;

        public long Position => source.Position;

        int ISampleSource.Read(Span<float> samples)
        {
            var read = source.Read(samples);
            Read += read;
            return read;
        }

        public void Seek(long frame) => source.Seek(frame);

        public void Pause() => source.Pause();
    }

    [Fact]
    public void EveryClipDecodesToTheLengthThatTheEngineCountsOn() => Assert.All(AudioClip.LoadAll("Audio"), clip =>
    {
        var stream = new OggStream(clip.Path);
        var samples = stream.ReadAll();
        Assert.Equal(clip.Length, (float)samples.Length / stream.Channels / Mixer.SampleRate, tolerance: 0.001);
        Assert.Equal(samples.Length / stream.Channels, stream.Length);

        // Going round again, as the music does, in the device's stretches rather than the decoder's, gives the same sound to the end;
        // so does starting again part of the way in.
        var (again, stretch) = (new List<float>(samples.Length), new float[1000 * stream.Channels]);
        stream.Seek(0);
        stream.Read(stretch);
        stream.Seek(0);
        for (var read = stream.Read(stretch); read > 0; read = stream.Read(stretch))
            again.AddRange(stretch.AsSpan(0, read));
        Assert.Equal(samples.Length, again.Count);
        Assert.True(samples.AsSpan().SequenceEqual(CollectionsMarshal.AsSpan(again)), $"{clip.Name} sounds different the second time.");
    });

    /// <summary>
    /// Music started part of the way in, as a track that takes over another's place is, gives from there exactly the samples of
    /// playing through from the start: on either side of every page's end, in the last page, at the last frame, and going back;
    /// whether the stream goes on from where it is or starts a decoder afresh near the place.
    /// </summary>
    [Fact]
    public void MusicStartedAnywhereSoundsAsItDoesWhenPlayedThrough() => Assert.All(AudioClip.LoadAll("Audio").Where(clip => clip.Length > 6), clip =>
    {
        var whole = new OggStream(clip.Path).ReadAll();
        var channels = new OggStream(clip.Path).Channels;
        var frames = whole.Length / channels;
        var pageEnds = PageEnds(File.ReadAllBytes(clip.Path)).Where(end => end > 0).ToArray();

        // Each stream goes forward through its frames, which lie further apart than it reads, except the last, which go back.
        long[][] frameLists =
        [
            [.. pageEnds.Select(end => end - 1)],
            [.. pageEnds.Where(end => end < frames), 1, frames / 3, frames - 1],
            [.. pageEnds.Select(end => end + 1).Where(frame => frame < frames), pageEnds[^2] + 7, pageEnds[pageEnds.Length / 2], 1000],
        ];
        var heard = new float[1024 * channels];
        foreach (var (frameList, afresh) in frameLists.SelectMany(frames => new[] { (frames, false), (frames, true) }))
        {
            var stream = new OggStream(clip.Path);
            foreach (var frame in frameList)
            {
                if (afresh)
                    stream = new OggStream(clip.Path);
                stream.Seek(frame);
                var expected = whole.AsSpan((int)(frame * channels))[..Math.Min(heard.Length, whole.Length - (int)(frame * channels))];
                var read = stream.Read(heard);
                Assert.True(heard.AsSpan(0, read).SequenceEqual(expected), $"{clip.Name} started at frame {frame} of {frames} sounds different.");
            }
        }
    });

    /// <summary>
    /// A track started part of the way in goes on from where the game counts it to be once it has been opened, however long reaching
    /// its place took: in step with the track that it takes over from, round its loop, and not before a delay has passed.
    /// </summary>
    /// <param name="start">Seconds into the track, or before its end when negative (-0 is the end itself).</param>
    /// <param name="heardAt">Where it is heard from, in the same way; NaN when it is over by then.</param>
    [Theory]
    [InlineData(10.0, 0.5, 0.0, true, 10.5)]
    [InlineData(10.0, 0.5, 0.2, true, 10.3)]
    [InlineData(10.0, 0.5, 1.0, true, 10.0)]
    [InlineData(-0.2, 0.5, 0.0, true, 0.3)]
    [InlineData(-0.2, 0.5, 0.0, false, double.NaN)]
    [InlineData(-0.0, 0.5, 0.0, true, 0.5)]
    public void MusicStartedPartOfTheWayInKeepsToTheGamesClock(double start, double opening, double delay, bool loop, double heardAt)
    {
        var music = AudioClip.LoadAll("Audio").MaxBy(clip => clip.Length)!;
        var whole = new OggStream(music.Path).ReadAll();
        double Seconds(double at) => double.IsNegative(at) ? music.Length + at : at;
        var clock = new SteppingClock(TimeSpan.FromSeconds(opening));

        var source = new Mixer(NullLogger.Instance, clock).Open(music, (float)Seconds(start), loop, (float)delay, clock.GetTimestamp())!;

        var heard = new float[1024 * source.Channels];
        var read = source.Read(heard);
        if (double.IsNaN(heardAt))
        {
            Assert.Equal(0, read);
            return;
        }

        // Within a frame or two of the place, for the rounding of seconds to frames.
        var near = (int)(Seconds(heardAt) * Mixer.SampleRate);
        Assert.Equal(heard.Length, read);
        Assert.Contains(Enumerable.Range(near - 2, 5), frame =>
            frame >= 0 && heard.AsSpan().SequenceEqual(whole.AsSpan(frame * source.Channels, read)));
    }

    /// <summary>
    /// A clip taken up part of the way in, as a track that takes over another's place is, glides in from silence over the first
    /// stretch rather than start on a jump, however long reaching its place took; one from the start is heard at its volume at once.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.5, true)]
    public void AClipTakenUpPartOfTheWayInGlidesInFromSilence(double position, bool glides)
    {
        var clip = AudioClip.LoadAll("Audio").First(clip => clip.Length is > 1 and <= 6);
        var whole = new OggStream(clip.Path).ReadAll();
        var channels = new OggStream(clip.Path).Channels;
        var mixer = new Mixer(NullLogger.Instance, new SteppingClock(TimeSpan.Zero));
        mixer.Play(clip, volume: 1, loop: false, (float)position, delay: 0, after: null);

        var mix = new float[Mixer.LongestStretch * Mixer.Channels];
        var waited = Stopwatch.StartNew();
        for (mixer.Mix(mix); mix.All(sample => sample == 0) && waited.Elapsed < TimeSpan.FromSeconds(10); mixer.Mix(mix))
            Thread.Sleep(1);

        var start = (int)(position * Mixer.SampleRate);
        var gains = Enumerable.Range(0, Mixer.LongestStretch)
            .Where(frame => Math.Abs(whole[(start + frame) * channels]) > 1e-3f)
            .Select(frame => mix[frame * Mixer.Channels] / whole[(start + frame) * channels]).ToArray();
        Assert.All(gains[..8], gain => Assert.InRange(gain, glides ? 0 : 1 - 1e-6f, glides ? 8f / Voice.ShortestGlide : 1 + 1e-6f));
        Assert.Equal(1, gains[^1], tolerance: 1e-6f);
    }

    /// <summary>A clock that moves on by a step each time that it is read.</summary>
    private sealed class SteppingClock(TimeSpan step) : TimeProvider
    {
        private long _now;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => Interlocked.Add(ref _now, step.Ticks) - step.Ticks;
    }

    /// <summary>The frame that each page of an Ogg file ends on, as its header gives it.</summary>
    private static IEnumerable<long> PageEnds(byte[] file)
    {
        for (var at = 0; at < file.Length;)
        {
            var segments = file[at + 26];
            var body = file.AsSpan(at + 27, segments).ToArray().Sum(length => length);
            yield return BitConverter.ToInt64(file, at + 6);
            at += 27 + segments + body;
        }
    }

    /// <summary>
    /// Music whose file the disk has cut short or garbled either cannot be opened, or plays in the device's stretches up to where the
    /// damage starts and then ends or breaks off with an error, which the mixer reports; it never plays on past its length, nor
    /// leaves a request unanswered.
    /// </summary>
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.5, false)]
    [InlineData(0.95, false)]
    [InlineData(0.5, true)]
    [InlineData(0.02, true)]
    public void DamagedMusicEndsOrBreaksOffWithinItsLength(double from, bool garbled)
    {
        var music = AudioClip.LoadAll("Audio").MaxBy(clip => clip.Length)!;
        var bytes = File.ReadAllBytes(music.Path);
        var damaged = Path.Combine(Path.GetTempPath(), $"zuna-damaged-{Guid.NewGuid():N}.ogg");
        var at = (int)(bytes.Length * from);
        if (garbled)
            new Random(at).NextBytes(bytes.AsSpan(at, Math.Min(4096, bytes.Length - at)));
        File.WriteAllBytes(damaged, garbled ? bytes : bytes[..at]);
        try
        {
            OggStream stream;
            try
            {
                stream = new OggStream(damaged);
            }
            catch (Exception)
            {
                return;
            }

            var (stretch, frames, most) = (new float[Mixer.LongestStretch * stream.Channels], 0L, (long)(music.Length * Mixer.SampleRate));
            try
            {
                for (var read = stream.Read(stretch); read > 0 && frames <= most; read = stream.Read(stretch))
                    frames += read / stream.Channels;
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // The mixer ends the voice and reports it.
            }

            Assert.InRange(frames, 0, most);
        }
        finally
        {
            File.Delete(damaged);
        }
    }

    /// <summary>
    /// Through a blocking collection the device plays on the sound mixed ahead, rather than wait in the mix for the collection to end,
    /// and it asks the mix for more once the collection is over.
    /// </summary>
    [Fact]
    public void MixedAheadOfACollectionTheDevicePlaysTheLeadThroughItAndTheMixAfter()
    {
        var output = Path.Combine(Path.GetTempPath(), $"zuna-sound-{Guid.NewGuid():N}.raw");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, "disk");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        var (lead, stretch) = (HeapSettler.SoundAhead, TimeSpan.FromSeconds((double)Mixer.LongestStretch / Mixer.SampleRate));
        var (queued, again, took, leftAfter) = (TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero, TimeSpan.MaxValue);
        try
        {
            using (var speaker = new Loudspeaker(NullLogger.Instance))
            {
                var music = AudioClip.LoadAll("Audio").MaxBy(clip => clip.Length)!;
                speaker.Play(music, volume: 1, loop: true, position: 0, delay: 0, after: null);

                // Long enough for the device to take several buffers meanwhile. Held up in the mix, it would take at most one.
                var heap = new object?[3_000_000];
                for (var i = 0; i < heap.Length; i++)
                    heap[i] = new int[2];
                for (var i = 0; i < heap.Length; i += 2)
                    heap[i] = null;
                queued = speaker.FeedAhead(lead, () =>
                {
                    var start = Stopwatch.GetTimestamp();
                    GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    took = Stopwatch.GetElapsedTime(start);
                    leftAfter = speaker.Queued;
                });
                GC.KeepAlive(heap);

                // A lead already queued is not mixed twice.
                again = speaker.FeedAhead(lead, () => { });
                Assert.InRange(speaker.FeedAhead(lead, () => { }), again - stretch, again + TimeSpan.FromMilliseconds(0.1));
                Thread.Sleep(8 * lead);
            }

            Assert.InRange(queued, lead - TimeSpan.FromMilliseconds(0.1), lead + stretch);
            Assert.InRange(again, lead - TimeSpan.FromMilliseconds(0.1), lead + stretch);
            Assert.True(took > 3 * lead, $"The collection took only {took.TotalMilliseconds} ms.");
            Assert.True(leftAfter < lead / 8, $"{leftAfter.TotalMilliseconds} ms of the lead was left after {took.TotalMilliseconds} ms.");

            // The music goes on to the end: the device mixed it again after the collection.
            var written = File.ReadAllBytes(output);
            var lastStretch = written.AsSpan(written.Length - written.Length / 16);
            Assert.True(lastStretch.ContainsAnyExcept((byte)0), $"The last of {written.Length} bytes played are silent.");
        }
        finally
        {
            File.Delete(output);
        }
    }

    /// <summary>
    /// Without a device, or a sound library that starts, sound lets its part of SDL go at once rather than hold it for a silent game;
    /// with one, it holds it until the end. Either way the events that the window runs on, which sound holds too, go on.
    /// </summary>
    [Theory]
    [InlineData("disk", "", true)]
    [InlineData("dummy", "", true)]
    [InlineData("disk", "no-such-folder", false)] // the library starts, but the device does not open
    [InlineData("no such driver", "", false)] // the library does not start
    public void SoundHoldsItsPartOfSdlOnlyWhileADeviceIsOpenAndLeavesTheWindowsEventsRunning(string driver, string folder, bool opens)
    {
        var output = Path.Combine(Path.GetTempPath(), folder, $"zuna-sound-{Guid.NewGuid():N}.raw");
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DRIVER, driver);
        SDL3.SDL_SetHint(SDL3.SDL_HINT_AUDIO_DISK_OUTPUT_FILE, output);
        Assert.True(SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS));
        try
        {
            var speaker = new Loudspeaker(NullLogger.Instance);
            Assert.Equal(opens, speaker.Play(AudioClip.LoadAll("Audio")[0], 1, false, 0, 0, null) is not null);
            Assert.Equal(opens ? SDL_InitFlags.SDL_INIT_AUDIO : 0, SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO));
            Assert.Equal(SDL_InitFlags.SDL_INIT_EVENTS, SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_EVENTS));
            speaker.Dispose();
            Assert.Equal(SDL_InitFlags.SDL_INIT_EVENTS, SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_EVENTS));
            Assert.Equal((SDL_InitFlags)0, SDL3.SDL_WasInit(SDL_InitFlags.SDL_INIT_AUDIO));
        }
        finally
        {
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_EVENTS);
            SDL3.SDL_ResetHint(SDL3.SDL_HINT_AUDIO_DRIVER);
            if (opens)
                File.Delete(output);
        }
    }

    private static float[] Left(Voice voice, bool expectMore)
    {
        var mix = new float[8];
        Assert.Equal(expectMore, voice.MixInto(mix, new float[8], masterVolume: 0.5f));
        return [.. mix.Where((_, i) => i % 2 == 0)];
    }
}
