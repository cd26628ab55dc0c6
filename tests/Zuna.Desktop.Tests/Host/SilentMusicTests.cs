namespace Zuna.Desktop.Tests;

/// <summary>Music whose silence is counted rather than decoded, and a stream taken to a place through a decoder started afresh.</summary>
public sealed class SilentMusicTests
{
    private static AudioClip[] Music => [.. AudioClip.LoadAll("Audio").Where(clip => clip.Length > 6)];

    /// <summary>
    /// A stream told that it will not be read for a while, then taken anywhere, gives from there exactly the samples of playing
    /// through from the start: forward and back, in its first pages, at its last frame and past it.
    /// </summary>
    [Fact]
    public void MusicSoughtAfterAPauseSoundsAsItDoesWhenPlayedThrough() => Assert.All(Music, clip =>
    {
        var whole = new OggStream(clip.Path).ReadAll();
        var stream = new OggStream(clip.Path);
        var (channels, random) = (stream.Channels, new Random(20));
        var frames = whole.Length / channels;
        var heard = new float[2048 * channels];
        long[] places = [1, 100, 2047, 2048, 4095, 10_000, .. Enumerable.Range(0, 150).Select(_ => random.NextInt64(frames)), frames - 1, frames, frames + 5, 3];
        foreach (var frame in places)
        {
            stream.Pause();
            if (frame % 2 == 0)
                Thread.Sleep(5);
            stream.Seek(frame);
            var from = (int)Math.Min(frame * channels, whole.Length);
            var expected = whole.AsSpan(from)[..Math.Min(heard.Length, whole.Length - from)];
            Assert.True(heard.AsSpan(0, stream.Read(heard)).SequenceEqual(expected), $"{clip.Name} sought to frame {frame} of {frames} sounds different.");
        }
    });

    /// <summary>Damage that a disk can do to the end of a file or after its headers, at the offset of its last page.</summary>
    private static byte[] Damaged(byte[] file, string damage)
    {
        var last = 0;
        for (var at = 0; at + 27 <= file.Length; at += 27 + file[at + 26] + file.AsSpan(at + 27, file[at + 26]).ToArray().Sum(lacing => lacing))
            last = at;
        switch (damage)
        {
            case "no frame on the last page":
                BitConverter.GetBytes(-1L).CopyTo(file, last + 6);
                break;
            case "no frame, nor its end marked":
                BitConverter.GetBytes(-1L).CopyTo(file, last + 6);
                file[last + 5] &= 0b1111_1011;
                break;
            case "an earlier frame on the last page":
                BitConverter.GetBytes(BitConverter.ToInt64(file, last + 6) / 2).CopyTo(file, last + 6);
                break;
            case "the last page cut short":
                return file[..^100];
            case "the last page running past the end":
                file[last + 26] = 255;
                break;
            case "garbage after the end":
                return [.. file, .. Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251))];
        }

        return file;
    }

    /// <summary>
    /// Looping music that goes silent and is heard again, across its seam and in many short turns, sounds the same whether its
    /// silence is counted or decoded, also from a file that the disk has damaged: it plays as far as the decoder can go and never
    /// breaks off for a length that the last page does not give.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("no frame on the last page")]
    [InlineData("no frame, nor its end marked")]
    [InlineData("an earlier frame on the last page")]
    [InlineData("the last page cut short")]
    [InlineData("the last page running past the end")]
    [InlineData("garbage after the end")]
    public void SilenceCountedSoundsAsSilenceDecodedThoughTheFileIsDamaged(string damage)
    {
        var clip = Music.MinBy(clip => clip.Length)!;
        var path = Path.Combine(Path.GetTempPath(), $"zuna-silent-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, Damaged(File.ReadAllBytes(clip.Path), damage));
        try
        {
            // Silent from 1 s to past the seam, heard for a second, then silent and heard in turns of one to three stretches.
            double length = clip.Length;
            bool Heard(int stretch, double at) => at < 1 || at >= length + 0.5 && (at < length + 1.5 || stretch % 5 < 2);
            (List<float> Mix, bool Over) Play(bool countsSilence)
            {
                var voice = new Voice(Task.FromResult<ISampleSource?>(new OggStream(path)), 0) { Volume = 1, Loop = true, CountsSilence = countsSilence };
                var (mix, scratch) = (new List<float>(), new float[Mixer.LongestStretch * Mixer.Channels]);
                for (var stretch = 0; stretch * Mixer.LongestStretch < (length + 4) * Mixer.SampleRate; stretch++)
                {
                    voice.Volume = Heard(stretch, (double)stretch * Mixer.LongestStretch / Mixer.SampleRate) ? 1 : 0;
                    var part = new float[Mixer.LongestStretch * Mixer.Channels];
                    var more = voice.MixInto(part, scratch, masterVolume: 1);
                    mix.AddRange(part);
                    if (!more)
                        return (mix, true);
                }

                return (mix, false);
            }

            var (decoded, counted) = (Play(countsSilence: false), Play(countsSilence: true));
            Assert.False(decoded.Over, "The music broke off.");
            Assert.True(decoded.Mix.SequenceEqual(counted.Mix), "The silence changed the sound.");
        }
        finally
        {
            File.Delete(path);
        }
    }
}
