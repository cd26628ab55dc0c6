/*
 * Turns tables of bars, each a chord, a tune, a voice and a texture, into two stereo clips. For
 * either table, Perform has Arrange lay out each bar's notes, moves them to their place in the
 * piece, then mixes them once per channel with reverberation and trims the result to a whole
 * number of bars. Timing, weight and the foley sounds are drawn while the notes are enumerated, so
 * the order in which notes are yielded decides what a given random sequence produces.
 */
using static Zuna.Authoring.Instruments;

namespace Zuna.Authoring;

/// <summary>
/// The game's piece for marimba, kalimba and bells: an intro, and a loop of three verses. Both end on a bar's rest, because
/// the game starts the loop a moment after the intro has stopped, and a gap in a rest is not heard.
/// </summary>
public sealed class Music(Foley foley, Random random)
{
    /// <summary>
    /// In seconds: a quarter note lasts 0.75, which is 80 to the minute, and a bar lasts 3.
    /// </summary>
    private const double Eighth = 0.375;
    private const int BarEighths = 8;
    private const double BarSeconds = BarEighths * Eighth;
    private const double Level = -13;

    /// <summary>
    /// Each chord needs four tones, because the ripple patterns index 0 to 3.
    /// </summary>
    private static readonly Chord _home = new("F2", "F3 C4 G4 A4");
    private static readonly Chord _minor = new("D2", "D3 A3 C4 F4");
    private static readonly Chord _lifted = new("A2", "A3 C4 F4 G4");
    private static readonly Chord _open = new("G2", "G3 D4 F4 C5");
    private static readonly Chord _turning = new("C3", "G3 C4 D4 G4");

    /// <summary>The third bar blooms as the opening's paper folds up.</summary>
    private static readonly Bar[] _intro =
    [
        new(_home, ". . C6 . . . A5 .", Bell, Texture.Still),
        new(_turning, "G5 . . . D5 F5 G5 A5", Bell, Texture.Rippling),
        new(_home, ". . F6 . C6 . A5 .", Bell, Texture.Rippling),
        new(_turning, "G5 . D5 . C5", Marimba, Texture.Resting),
    ];

    /// <summary>
    /// A tune has one token per eighth, with a dot for silence. It may stop early, as the last bar
    /// does, but a ninth token would sound in the next bar. These 24 bars loop every 72 seconds.
    /// </summary>
    private static readonly Bar[] _loop =
    [
        new(_home, "A4 . C5 . D5 . C5 .", Marimba, Texture.Rippling),
        new(_home, "F5 . . D5 C5 . . .", Marimba, Texture.Rippling),
        new(_minor, "A4 . C5 . D5 . F5 .", Marimba, Texture.Rippling),
        new(_minor, "D5 . . . . . C5 A4", Marimba, Texture.Rippling),
        new(_open, "G4 . A4 C5 D5 . . .", Marimba, Texture.Walking),
        new(_lifted, "C5 . A4 . F5 . D5 .", Marimba, Texture.Walking),
        new(_turning, "C5 . . D5 G4 . . .", Marimba, Texture.Walking),
        new(_turning, ". . . . G4 A4 C5 D5", Marimba, Texture.Walking),

        new(_minor, "A5 . . . . . G5 F5", Bell, Texture.Walking),
        new(_minor, "D5 . . F5 . . A5 .", Bell, Texture.Walking),
        new(_lifted, "C6 . . . A5 . G5 .", Bell, Texture.Walking),
        new(_lifted, "A5 . . . . . . .", Bell, Texture.Walking),
        new(_open, "D6 . . C6 . . A5 .", Bell, Texture.Walking),
        new(_open, "G5 . . . F5 . D5 .", Bell, Texture.Walking),
        new(_turning, "G5 . . A5 G5 . D5 .", Bell, Texture.Rippling),
        new(_turning, "C5 . . . . . . .", Bell, Texture.Still),

        new(_home, "A4 . C5 . D5 . C5 D5", Marimba, Texture.Walking),
        new(_lifted, "F5 . . G5 A5 . . .", Marimba, Texture.Walking),
        new(_minor, "G5 . F5 . D5 . F5 .", Marimba, Texture.Walking),
        new(_minor, "D5 . C5 . A4 . . .", Marimba, Texture.Walking),
        new(_open, "G4 . A4 C5 D5 . F5 .", Marimba, Texture.Rippling),
        new(_turning, "D5 . C5 . G4 . A4 G4", Marimba, Texture.Rippling),
        new(_home, "F4 . . . C5 . A5 .", Bell, Texture.Still),
        new(_home, "F5 . D5 . C5", Marimba, Texture.Resting),
    ];

    /// <summary>The order in which the kalimba takes a chord's notes.</summary>
    private static readonly int[][] _ripples = [[0, 1, 2, 1, 3, 1, 2, 1], [0, 2, 1, 3, 2, 1, 3, 2]];

    /// <summary>How much accompanies the tune; each adds to the one before.</summary>
    private enum Texture { Resting, Still, Rippling, Walking }

    /// <summary>
    /// The intro is cut at 12 seconds, fading over its last 0.75, while the loop folds its ringing
    /// tail back over its start so that the seam keeps its reverberation.
    /// </summary>
    public IEnumerable<Clip> All() =>
    [
        Perform("ZazazIdAzarezuz_Perc_Intro", _intro, (sound, seconds) => sound.Lasting(seconds).Faded(0.002, 2 * Eighth)),
        Perform("ZazazIdAzarezuz_Perc_NoIntro", _loop, (sound, seconds) => sound.Looped(seconds)),
    ];

    private Clip Perform(string name, Bar[] bars, Func<Signal, double, Signal> end)
    {
        // The list must be made here: Arrange is lazy and draws random numbers, so enumerating it
        // once per channel would give the two ears different performances. A note on eighth 3 of
        // bar 2 lands at 2 * 3 + 1.125 = 7.125 seconds, plus its lateness.
        var notes = bars
            .SelectMany((bar, index) => Arrange(bar, index).Select(note => note with { At = note.At + index * BarSeconds })).ToList();
        return new Clip(name, Channel(side: -1, roomOffset: 0), Channel(side: 1, roomOffset: 46)).AtLevel(Level);

        // The squares of the two gains add up to 2 at any pan, so moving a note keeps its power.
        // Pan 0.6 gives about 0.63 in the first channel and 1.26 in the second; beyond -1 to 1 a
        // root would be NaN.
        Signal Channel(int side, int roomOffset) => end(
            Signal.Mix(notes.Select(note => (note.At, note.Sound * Math.Sqrt(1 + side * note.Pan))))
                .InRoom(seconds: 2, wet: 0.5, roomOffset),
            bars.Length * BarSeconds);
    }

    private IEnumerable<Note> Arrange(Bar bar, int index)
    {
        var tones = bar.Chord.Tones.Split(' ');
        var ripple = _ripples[index % _ripples.Length];
        yield return Touch(0, Marimba(bar.Chord.Bass), bar.Texture == Texture.Resting ? 0.25 : 0.5, pan: 0);
        // Index comes before Where, so notes keep their position once the dots are gone: "F5 . D5
        // . C5" plays on eighths 0, 2 and 4.
        foreach (var (eighth, note) in bar.Tune.Split(' ').Index().Where(step => step.Item != "."))
            yield return Touch(eighth, bar.Voice(note), eighth % 2 == 0 ? 0.6 : 0.48, pan: 0.2);

        // These comparisons rely on the order in which Texture declares its values.
        if (bar.Texture >= Texture.Still)
        {
            // Pads skip Touch, so they start exactly on the bar line. They are asked for 4.5
            // seconds, to overlap the next bar, and alternate between pan -0.5 and 0.5.
            foreach (var (voice, tone) in tones.Index())
                yield return new Note(0, Pad(tone, 1.5 * BarSeconds) * 0.04, Pan: voice % 2 - 0.5);
        }

        for (var eighth = 0; eighth < BarEighths; eighth++)
        {
            // Accents fall on eighths 0, 3 and 6, grouping the bar as 3 + 3 + 2; the bass, the
            // extra marimba and the wood below share those places.
            if (bar.Texture >= Texture.Rippling)
                yield return Touch(eighth, Kalimba(tones[ripple[eighth]]), eighth % 3 == 0 ? 0.22 : 0.15, pan: -0.45);

            // The shaker is louder on odd eighths, the reverse of the tune's weighting.
            if (bar.Texture == Texture.Walking)
                yield return Touch(eighth, foley.Shake(), eighth % 2 == 0 ? 0.025 : 0.05, pan: 0.6);
        }

        if (bar.Texture == Texture.Walking)
        {
            yield return Touch(3, Marimba(tones[0]), 0.3, pan: 0);
            yield return Touch(6, Wood(index % 2 == 0 ? "C5" : "G5"), 0.12, pan: -0.6);
        }
    }

    /// <summary>A note as a hand plays it: a little late, and never twice with the same weight.</summary>
    private Note Touch(int eighth, Signal sound, double gain, double pan) =>
        new(eighth * Eighth + 0.012 * random.NextDouble(), sound * (gain * (0.88 + 0.24 * random.NextDouble())), pan);

    private sealed record Chord(string Bass, string Tones);

    private sealed record Bar(Chord Chord, string Tune, Func<string, Signal> Voice, Texture Texture);

    /// <summary>
    /// At is in seconds, from the start of the bar until Perform shifts it to the start of the
    /// piece.
    /// </summary>
    private sealed record Note(double At, Signal Sound, double Pan);
}
