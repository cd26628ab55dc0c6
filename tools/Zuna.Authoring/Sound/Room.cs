namespace Zuna.Authoring;

/// <summary>Reverberation: parallel damped echoes, smeared by all-pass filters.</summary>
public static class Room
{
    private const double Damping = 0.35;
    private const double Smear = 0.6;

    /// <summary>In samples; primes, so that no two echoes keep falling together.</summary>
    private static readonly int[] _echoes = [1229, 1373, 1487, 1601, 1753, 1877, 2003, 2141];
    private static readonly int[] _smears = [131, 307, 463];

    /// <param name="dry">The sound itself.</param>
    /// <param name="seconds">How long the room takes to fall by 60 dB.</param>
    /// <param name="wet">How much of the room is heard.</param>
    /// <param name="offset">Samples added to every echo, to give each ear a room of its own.</param>
    public static Signal InRoom(this Signal dry, double seconds, double wet, int offset = 0)
    {
        var source = dry.Lasting(dry.Seconds + seconds);
        var echoes = Signal.Mix(_echoes.Select(length => (0.0, Echo(source, length + offset, seconds))));
        return Signal.Mix((0, dry), (0, _smears.Aggregate(echoes, AllPass) * (wet / _echoes.Length)));
    }

    private static Signal Echo(Signal source, int length, double seconds)
    {
        var (line, at, damped) = (new double[length], 0, 0.0);
        var feedback = Math.Pow(0.001, length / (seconds * Signal.Rate));
        return source.Map((sample, _) =>
        {
            at = (at + 1) % length;
            damped = double.Lerp(line[at], damped, Damping);
            line[at] = sample + damped * feedback;
            return damped;
        });
    }

    private static Signal AllPass(Signal source, int length)
    {
        var (line, at) = (new double[length], 0);
        return source.Map((sample, _) =>
        {
            at = (at + 1) % length;
            var output = line[at] - Smear * sample;
            line[at] = sample + Smear * output;
            return output;
        });
    }
}
