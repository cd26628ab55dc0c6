/*
 * Holds a colour as bytes and converts it to linear light and on to Lab, the space in which the
 * palette code measures distances.
 */
namespace Zuna.Authoring;

/// <summary>An sRGB colour of eight bits a channel.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    /// <summary>The colour in linear light.</summary>
    public Vector3 Linear => new(ToLinear(R), ToLinear(G), ToLinear(B));

    public Lab Lab => Lab.FromLinear(Linear);

    public static Rgb Parse(string hex) =>
        Convert.FromHexString(hex) is [var r, var g, var b] ? new Rgb(r, g, b) : throw new FormatException($"'{hex}' is not RRGGBB.");

    /// <summary>
    /// Saturates instead of wrapping: 250 shifted by 10 gives 255, not 4.
    /// </summary>
    public Rgb Shifted(int r, int g, int b) => new(Clamp(R + r), Clamp(G + g), Clamp(B + b));

    public override string ToString() => Convert.ToHexString([R, G, B]);

    private static byte Clamp(int channel) => (byte)Math.Clamp(channel, 0, 255);

    /// <summary>
    /// The sRGB curve is straight near black: byte 10 (0.039) is divided, byte 11 (0.043) takes the
    /// power.
    /// </summary>
    private static float ToLinear(byte channel)
    {
        var value = channel / 255f;
        return value <= 0.04045f ? value / 12.92f : MathF.Pow((value + 0.055f) / 1.055f, 2.4f);
    }
}
