/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and vectors. Blending
 * and multiplying go through Vector4, so alpha is treated like the other parts. Parts may leave
 * the 0 to 1 range; only the conversions to bytes clamp them.
 */
using System.Globalization;

namespace Zuna.Engine;

/// <summary>An sRGB colour with straight alpha, each part from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "RRGGBB" or "RRGGBBAA".</summary>
    public static Color FromHex(ReadOnlySpan<char> hex) =>
        FromBytes(Pair(hex, 0), Pair(hex, 2), Pair(hex, 4), hex.Length >= 8 ? Pair(hex, 6) : byte.MaxValue);

    /// <summary>
    /// Not clamped: a t outside 0 to 1 extrapolates.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), t));

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    /// <summary>Brighter or darker, with the same alpha.</summary>
    public Color Shaded(float factor) => new(R * factor, G * factor, B * factor, A);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector() => new(R, G, B, A);

    /// <summary>"RRGGBB".</summary>
    public string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";

    /// <summary>Four clamped bytes, red in the lowest.</summary>
    public uint ToRgba() => ToByte(R) | ToByte(G) << 8 | ToByte(B) << 16 | ToByte(A) << 24;

    /// <summary>
    /// Adding a half before the cast rounds to nearest: 0.5 gives 127.5, then 128.
    /// </summary>
    private static uint ToByte(float part) => (uint)(Maths.Clamp01(part) * 255 + 0.5f);

    /// <summary>
    /// Throws when the text is too short or not hex; in "FF8000", start 2 reads "80", which is 128.
    /// </summary>
    private static byte Pair(ReadOnlySpan<char> hex, int start) =>
        byte.Parse(hex.Slice(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
