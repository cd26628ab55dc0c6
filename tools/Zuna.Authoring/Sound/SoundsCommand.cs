/*
 * Builds all the game's clips from one seed, pipes each through an oggenc process and prints a
 * table of measurements. Run takes the clips one at a time, and Encode writes to a temporary name
 * that replaces the finished file only when the encoder succeeds. A failure throws and ends the
 * run, leaving the clips already encoded in place.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Zuna.Authoring;

/// <summary>Synthesises every clip, encodes it with oggenc, and reports its length and level.</summary>
public static class SoundsCommand
{
    public static void Run(Workspace workspace, int seed)
    {
        // Foley and music share this generator, so an extra draw in one can change the sounds made
        // after it in the other.
        var random = new Random(seed);
        var foley = new Foley(random);
        Directory.CreateDirectory(workspace.Content("Audio"));
        Console.WriteLine($"{"",-34} seconds  peak dB  level dB");
        foreach (var clip in new Effects(foley).All().Concat(new Music(foley, random).All()))
        {
            Encode(clip, workspace.Content("Audio", clip.Name + ".ogg"));
            // Only the first channel is measured, relative to a full scale of 1: a peak of 0.5
            // prints as -6.0 dB.
            var sound = clip.Channels[0];
            Console.WriteLine($"{clip.Name,-34} {sound.Seconds,7:F2} {Decibels(sound.Peak),8:F1} {Decibels(sound.Loudness),9:F1}");
        }
    }

    private static double Decibels(double amplitude) => 20 * Math.Log10(amplitude);

    private static void Encode(Clip clip, string path)
    {
        var unfinished = path + ".new";
        using var encoder = StartEncoder(clip.Channels.Length, unfinished);
        // This inner block must close the pipe before WaitForExit, or oggenc would go on waiting
        // for input and neither process would finish.
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            // Samples are interleaved by frame as 16-bit integers, so 1.0 becomes 32767. Other
            // channels must be at least as long as the first.
            for (var frame = 0; frame < clip.Channels[0].Samples.Length; frame++)
            {
                foreach (var channel in clip.Channels)
                    input.Write((short)Math.Round(channel.Samples[frame] * short.MaxValue));
            }
        }

        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new AuthoringException($"oggenc could not encode {clip.Name}.");

        File.Move(unfinished, path, overwrite: true);
    }

    /// <summary>
    /// Raw input has no header, so the channel count and rate given here must match what Encode
    /// writes; the final dash makes oggenc read standard input.
    /// </summary>
    private static Process StartEncoder(int channels, string path)
    {
        // Without a fixed serial number, every run would give different bytes.
        string[] arguments =
            ["--quiet", "--raw", $"--raw-chan={channels}", $"--raw-rate={Signal.Rate}", "--quality=5", "--serial=1", "-o", path, "-"];
        try
        {
            return Process.Start(new ProcessStartInfo("oggenc", arguments) { RedirectStandardInput = true })!;
        }
        catch (Win32Exception)
        {
            throw new AuthoringException("oggenc was not found: install vorbis-tools.");
        }
    }
}
