namespace Zuna.Authoring;

/// <summary>Pitched sounds. Every note is of the pentatonic scale on F, so that whatever overlaps is in tune.</summary>
public static class Instruments
{
    /// <summary>A wooden bar, whose overtones are tuned two octaves and more above it.</summary>
    public static Signal Marimba(string note) =>
        Struck(Hertz(note), 0.24 * Math.Sqrt(440 / Hertz(note)), (1, 1, 1), (4, 0.22, 0.25), (9.2, 0.05, 0.08));

    /// <summary>A plucked metal tine.</summary>
    public static Signal Kalimba(string note) => Struck(Hertz(note), 0.38, (1, 1, 1), (2, 0.12, 0.5), (3, 0.04, 0.3), (5.9, 0.1, 0.06));

    /// <summary>A small bell, with two modes so close that it shimmers.</summary>
    public static Signal Bell(string note) =>
        Struck(Hertz(note), 0.5, (1, 1, 1), (1.003, 0.3, 1), (2, 0.2, 0.6), (3, 0.08, 0.35), (4.2, 0.05, 0.15));

    /// <summary>A knock on a small hollow block.</summary>
    public static Signal Wood(string note) => Struck(Hertz(note), 0.014, (1, 1, 1), (1.58, 0.5, 0.7), (2.46, 0.35, 0.5), (3.9, 0.2, 0.3));

    /// <summary>A soft held tone that swells and fades.</summary>
    public static Signal Pad(string note, double seconds)
    {
        var angle = Math.Tau * Hertz(note);
        return Signal.Of(seconds, Wave).Faded(seconds * 0.4, seconds * 0.5);

        double Wave(double time) => Math.Sin(angle * time) + 0.35 * Math.Sin(angle * 1.002 * time) + 0.18 * Math.Sin(angle * 2 * time);
    }

    /// <summary>Notes in turn, so many seconds apart, each so much louder than the last. A dot is a rest.</summary>
    public static Signal Play(Func<string, Signal> instrument, string notes, double gap, double growth = 1) => Signal.Mix(
        from note in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Index()
        where note.Item != "."
        select (note.Index * gap, instrument(note.Item) * Math.Pow(growth, note.Index)));

    /// <summary>The pitch of a note such as "A4".</summary>
    public static double Hertz(string note)
    {
        var semitonesFromA = note[0] switch
        {
            'C' => -9,
            'D' => -7,
            'F' => -4,
            'G' => -2,
            'A' => 0,
            _ => throw new AuthoringException($"{note} is not of the scale."),
        };
        return 440 * Math.Pow(2, note[1] - '4' + semitonesFromA / 12.0);
    }

    /// <summary>Decaying modes, each with its pitch, gain and life as multiples of the lowest one's.</summary>
    private static Signal Struck(double hertz, double life, params (double Pitch, double Gain, double Life)[] modes)
    {
        const double HighestHertz = 12000;
        const double LivesUntilSilent = 6;
        return Signal.Mix(
            from mode in modes
            where hertz * mode.Pitch < HighestHertz
            let decay = life * mode.Life
            let wave = Signal.Of(LivesUntilSilent * decay, time => Math.Sin(Math.Tau * hertz * mode.Pitch * time) * Math.Exp(-time / decay))
            select (0.0, wave.Faded(Math.Min(0.003, decay / 10), decay) * mode.Gain));
    }
}
