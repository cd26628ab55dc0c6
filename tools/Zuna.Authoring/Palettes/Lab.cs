/*
 * Converts linear RGB to Lab and measures how far apart two such colours look. ColourBlindTwin
 * weighs its nudges by that distance. Hues are in degrees throughout, which Sine and Cosine
 * expect.
 */
using static System.Math;

namespace Zuna.Authoring;

/// <summary>A colour in CIELAB under daylight (D65).</summary>
public readonly record struct Lab(double L, double A, double B)
{
    public static Lab FromLinear(Vector3 rgb)
    {
        var x = Compress(Vector3.Dot(rgb, new(0.4124564f, 0.3575761f, 0.1804375f)) / 0.95047);
        // No divisor here, as the weights already add up to 1. White gives about 1 in all three,
        // hence L 100 and A and B near 0.
        var y = Compress(Vector3.Dot(rgb, new(0.2126729f, 0.7151522f, 0.0721750f)));
        var z = Compress(Vector3.Dot(rgb, new(0.0193339f, 0.1191920f, 0.9503041f)) / 1.08883);
        return new Lab(116 * y - 16, 500 * (x - y), 200 * (y - z));

        // The straight piece replaces the cube root near black: 0 gives 16/116, which makes L 0.
        static double Compress(double t) => t > 216.0 / 24389 ? Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
    }

    /// <summary>The CIEDE2000 difference: about 1 is just noticeable.</summary>
    public double DistanceTo(Lab other)
    {
        // Stretches A by up to half for greyish pairs and hardly at all for vivid ones.
        var stretch = 1.5 - Vividness((double.Hypot(A, B) + double.Hypot(other.A, other.B)) / 2) / 2;
        var (chroma1, hue1) = Polar(A * stretch, B);
        var (chroma2, hue2) = Polar(other.A * stretch, other.B);

        // Takes the short way round: from 350 to 10 is 20, and the mean hue is 0.
        var turn = IEEERemainder(hue2 - hue1, 360);
        var hue = (hue1 + turn / 2 + 360) % 360;
        var chroma = (chroma1 + chroma2) / 2;
        var fromMidGrey = Pow((L + other.L) / 2 - 50, 2);
        var hueWeight = 1 - 0.17 * Cosine(hue - 30) + 0.24 * Cosine(2 * hue) + 0.32 * Cosine(3 * hue + 6) - 0.2 * Cosine(4 * hue - 63);

        var dL = (other.L - L) / (1 + 0.015 * fromMidGrey / Sqrt(20 + fromMidGrey));
        var dC = (chroma2 - chroma1) / (1 + 0.045 * chroma);
        var dH = 2 * Sqrt(chroma1 * chroma2) * Sine(turn / 2) / (1 + 0.015 * chroma * hueWeight);
        var blueRotation = -2 * Vividness(chroma) * Sine(60 * Exp(-Pow((hue - 275) / 25, 2)));
        return Sqrt(dL * dL + dC * dC + dH * dH + blueRotation * dC * dH);
    }

    private static double Vividness(double chroma) => Sqrt(Pow(chroma, 7) / (Pow(chroma, 7) + Pow(25, 7)));

    private static (double Chroma, double Hue) Polar(double a, double b) => (double.Hypot(a, b), double.RadiansToDegrees(Atan2(b, a)));

    private static double Sine(double degrees) => double.SinPi(degrees / 180);

    private static double Cosine(double degrees) => double.CosPi(degrees / 180);
}
