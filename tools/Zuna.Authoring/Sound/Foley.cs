namespace Zuna.Authoring;

/// <summary>Paper and air, made of filtered noise. No two calls sound quite alike.</summary>
public sealed class Foley(Random random)
{
    /// <summary>A crease giving way: a quick rustle, then the flap touching down.</summary>
    public Signal Fold(double seconds, double hertz) =>
        Signal.Mix((0, Rustle(seconds * 0.75, hertz * 0.8, hertz * 1.2)), (seconds * Vary(0.5), Pat(hertz / 3) * 0.7)).Lasting(seconds);

    /// <summary>A sheet flexing: hiss whose colour glides between two pitches, and small crackles within it.</summary>
    public Signal Rustle(double seconds, double from, double to)
    {
        const int CracklesPerSecond = 260;
        var crackle = 0.0;
        return Signal.Of(seconds, _ =>
            {
                crackle = random.OneIn(Signal.Rate / CracklesPerSecond) ? random.NextDouble() : crackle * 0.988;
                return Noise() * (0.35 + crackle);
            })
            .BandPassed(Glide(seconds, Vary(from), Vary(to)), sharpness: 1.1).Muffled(5500)
            .Faded(seconds * 0.2, seconds * 0.75).Normalised();
    }

    /// <summary>Air moving past, which rises to a pitch and falls again.</summary>
    public Signal Whoosh(double seconds, double hertz)
    {
        var top = Vary(hertz);
        return Signal.Of(seconds, _ => Noise())
            .BandPassed(time => top * (0.3 + 0.7 * double.SinPi(time / seconds)), sharpness: 1.6).Muffled(2200)
            .Faded(seconds * 0.42, seconds * 0.58).Normalised();
    }

    /// <summary>Paper meeting the table; the lower the pitch, the heavier the sheet.</summary>
    public Signal Pat(double hertz)
    {
        var (pitch, life) = (Vary(hertz), 0.3 / Math.Sqrt(hertz));
        return Signal.Of(6 * life, time => Noise() * Math.Exp(-time / life))
            .BandPassed(_ => pitch, sharpness: 1.8).Muffled(4 * pitch).Faded(0.002, life).Normalised();
    }

    /// <summary>One soft stroke of a shaker.</summary>
    public Signal Shake() => Rustle(0.11, 5200, 6400);

    private static Func<double, double> Glide(double seconds, double from, double to) => time => from * Math.Pow(to / from, time / seconds);

    private double Noise() => random.NextDouble() * 2 - 1;

    private double Vary(double value) => value * (1 + 0.14 * Noise());
}
