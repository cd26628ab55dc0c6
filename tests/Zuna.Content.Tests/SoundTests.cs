/*
 * Decodes every shipped clip once, into a table by file name, and measures the samples: loudness,
 * peaks, clicks at the ends, length, pitch and the joins of the looping music. Signal holds the
 * samples of one channel at a fixed rate, so an index divided by that rate is a time in seconds.
 * The last test concerns the size of all the content and uses no clip.
 */
using System.Numerics;
using NVorbis;

namespace Zuna.Content.Tests;

/// <summary>The clips as the game's own decoder hears them.</summary>
public sealed class SoundTests
{
    private const string Intro = "ZazazIdAzarezuz_Perc_Intro";
    private const string Loop = "ZazazIdAzarezuz_Perc_NoIntro";

    /// <summary>A step this small is 40 dB under full scale.</summary>
    private const float Inaudible = 0.01f;

    /// <summary>
    /// Every file under Audio must decode, and no two may share a name, even in different folders,
    /// or the table cannot be built and all the tests here fail.
    /// </summary>
    private static readonly Dictionary<string, Signal> _clips =
        Shipped.Files("Audio").ToDictionary(file => Path.GetFileNameWithoutExtension(file), Decode);

    [Fact]
    public void AllClipsAreEvenInLoudnessAndNeitherClipNorClick()
    {
        Assert.Equal(69, _clips.Count);
        Assert.All(_clips, clip =>
        {
            // Loudness is turned into decibels under full scale: 0.1 gives -20, which lies within
            // the range.
            Assert.InRange(20 * Math.Log10(clip.Value.Loudness), -29, -12);
            Assert.InRange(clip.Value.Peak, 0.1, 0.9);
            // A clip that starts or ends far from zero is heard as a click. The start may be twice
            // as far off as the end.
            Assert.InRange(clip.Value.Samples[0], -2 * Inaudible, 2 * Inaudible);
            Assert.InRange(clip.Value.Samples[^1], -Inaudible, Inaudible);
        });
    }

    [Fact]
    public void FoldsAreShortEnoughToFollowOneAnother() =>
        Assert.Equal(16, _clips.Count(clip => clip.Key.StartsWith("fold_", StringComparison.Ordinal) && clip.Value.Seconds < 0.3));

    [Theory]
    [InlineData("LOWF", 349.2)]
    [InlineData("LOWG", 392.0)]
    [InlineData("LOWA", 440.0)]
    [InlineData("TOPC", 523.3)]
    [InlineData("TOPD", 587.3)]
    [InlineData("TOPF", 698.5)]
    [InlineData("TOPG", 784.0)]
    [InlineData("TOPA", 880.0)]
    public void ButtonNotesHaveThePitchOfTheirName(string name, double hertz)
    {
        // The first tenth of a second of the note is enough to compare pitches.
        var samples = _clips["Banister" + name].Samples[..(Signal.Rate / 10)];
        var semitones = Enumerable.Range(-12, 25);

        // Tries each semitone from an octave below to an octave above, and the named pitch, step
        // 0, must be the strongest. A note one semitone too high would give 1.
        Assert.Equal(0, semitones.MaxBy(step => Strength(samples, hertz * Math.Pow(2, step / 12.0))));
    }

    [Fact]
    public void TheRewardPeaksAsTheStickerLands()
    {
        // The absolute value counts, since the loudest sample may be a negative one.
        var loudest = _clips["ZUNA_Reward_Perfect"].Samples.Index().MaxBy(sample => Math.Abs(sample.Item)).Index;

        Assert.InRange((double)loudest / Signal.Rate, 1.1, 1.15);
    }

    [Fact]
    public void TheIntroRunsIntoALongLoopWithoutAStep()
    {
        Assert.InRange(_clips[Loop].Seconds, 60, 120);
        // Two joins are checked against the start of the loop: the end of the intro, and the end
        // of the loop itself as it repeats.
        Assert.All([Intro, Loop], before => Assert.Equal(_clips[before].Samples[^1], _clips[Loop].Samples[0], Inaudible / 2));
    }

    /// <summary>
    /// The empty folder name stands for the whole content folder, and a megabyte is a million bytes
    /// here.
    /// </summary>
    [Fact]
    public void AllContentTogetherStaysUnder25Megabytes() =>
        Assert.InRange(Shipped.Files("").Sum(file => new FileInfo(file).Length), 0, 25_000_000);

    /// <summary>
    /// Measures one frequency, as a single term of a Fourier transform: each sample is turned by
    /// the angle that the frequency has reached and the results are added. They build up if the
    /// sound holds that frequency and mostly cancel if not. Taking the magnitude makes the phase
    /// irrelevant.
    /// </summary>
    private static double Strength(float[] samples, double hertz) => samples.Index()
        .Select(sample => Complex.FromPolarCoordinates(sample.Item, Math.Tau * hertz * sample.Index / Signal.Rate))
        .Aggregate(Complex.Add).Magnitude;

    /// <summary>The first channel.</summary>
    private static Signal Decode(string file)
    {
        using var reader = new VorbisReader(file);
        Assert.Equal(Signal.Rate, reader.SampleRate);
        // TotalSamples counts for one channel, while the reader fills the buffer with the channels
        // interleaved. In stereo, the even places are therefore the first channel.
        var samples = new float[reader.TotalSamples * reader.Channels];
        reader.ReadSamples(samples, 0, samples.Length);
        return new Signal([.. samples.Where((_, index) => index % reader.Channels == 0)]);
    }
}
