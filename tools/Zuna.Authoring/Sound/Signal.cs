namespace Zuna.Authoring;

/// <summary>One channel of sound. Every operation gives a new signal.</summary>
public sealed class Signal(float[] samples)
{
    public const int Rate = 44100;

    public float[] Samples => samples;

    public double Seconds => (double)samples.Length / Rate;

    public double Peak => samples.Max(Math.Abs);

    /// <summary>The RMS of the loudest tenth of a second, which is about how loud a short sound seems.</summary>
    public double Loudness
    {
        get
        {
            const int Window = Rate / 10;
            var (energy, most) = (0.0, 0.0);
            for (var index = 0; index < samples.Length; index++)
            {
                energy += Math.Pow(samples[index], 2) - (index < Window ? 0 : Math.Pow(samples[index - Window], 2));
                most = Math.Max(most, energy);
            }

            return Math.Sqrt(most / Window);
        }
    }

    public static Signal operator *(Signal signal, double gain) => signal.Map((sample, _) => sample * gain);

    /// <summary>Samples a function of time, in order.</summary>
    public static Signal Of(double seconds, Func<double, double> wave) =>
        new Signal(new float[Length(seconds)]).Map((_, time) => wave(time));

    /// <summary>Adds signals, each from its own start time.</summary>
    public static Signal Mix(params IEnumerable<(double At, Signal Signal)> parts)
    {
        var placed = parts.Select(part => (Start: Length(part.At), part.Signal.Samples)).ToList();
        var sum = new float[placed.Max(part => part.Start + part.Samples.Length)];
        foreach (var (start, part) in placed)
        {
            for (var index = 0; index < part.Length; index++)
                sum[start + index] += part[index];
        }

        return new Signal(sum);
    }

    /// <summary>Passes each sample and its time through a function, in order.</summary>
    public Signal Map(Func<double, double, double> change) =>
        new([.. samples.Select((sample, index) => (float)change(sample, (double)index / Rate))]);

    /// <summary>Cuts the signal short, or pads it with silence.</summary>
    public Signal Lasting(double seconds) => new([.. samples.Concat(Enumerable.Repeat(0f, Length(seconds))).Take(Length(seconds))]);

    /// <summary>Lays whatever rings on after the end over the start, as it is heard in a loop.</summary>
    public Signal Looped(double seconds) => Mix(samples.Chunk(Length(seconds)).Select(lap => (0.0, new Signal(lap))));

    /// <summary>Eases in from silence and out to it, so that neither end clicks.</summary>
    public Signal Faded(double rise, double fall) =>
        Map((sample, time) => sample * Ease(time / rise) * Ease((Seconds - time) / fall));

    /// <summary>A state-variable band-pass filter whose centre, in hertz, may move with time.</summary>
    public Signal BandPassed(Func<double, double> centre, double sharpness)
    {
        var (band, low) = (0.0, 0.0);
        return Map((sample, time) =>
        {
            var gain = Math.Tan(Math.PI * centre(time) / Rate);
            var output = (band + gain * (sample - low)) / (1 + gain * (gain + 1 / sharpness));
            low += 2 * gain * output;
            band = 2 * output - band;
            return output / sharpness;
        });
    }

    /// <summary>A gentle low-pass filter.</summary>
    public Signal Muffled(double hertz)
    {
        var (pull, level) = (1 - Math.Exp(-Math.Tau * hertz / Rate), 0.0);
        return Map((sample, _) => level += pull * (sample - level));
    }

    public Signal Normalised() => this * (1 / Peak);

    private static int Length(double seconds) => (int)Math.Round(seconds * Rate);

    private static double Ease(double progress) => progress >= 1 ? 1 : (1 - double.CosPi(progress)) / 2;
}
