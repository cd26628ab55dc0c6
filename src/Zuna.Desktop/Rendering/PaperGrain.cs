/*
 * Builds a 256 by 256 grid of bytes once, when Texels is first read, and hands out that same array
 * afterwards. Generate blurs noise into a fine layer and a coarse one, adds the strokes from
 * DrawFibres and weighs them all round 128. Neighbours are looked up through At, which wraps at
 * the edges, so the texture tiles without a seam.
 */
namespace Zuna.Desktop;

/// <summary>Makes the tiling texture of paper: a fine tooth lit from the upper left, some stray fibres and a faint cloudiness.</summary>
internal static class PaperGrain
{
    /// <summary>
    /// Must stay a power of two, because At wraps with Side - 1 as a mask.
    /// </summary>
    public const int Side = 256;

    private const int Fibres = 260;

    private static readonly Lazy<byte[]> _texels = new(Generate);

    /// <summary>One byte a texel, with 128 for no change.</summary>
    public static byte[] Texels => _texels.Value;

    private static byte[] Generate()
    {
        // The fixed seed repeats the same sequence, and the noise and fibres share it, so
        // reordering the draws changes the picture.
        var random = new Random(7);
        var noise = new float[Side * Side];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = random.NextSingle() - 0.5f;

        var tooth = Blurred(noise, 1);
        var clouds = Blurred(Blurred(Blurred(tooth, 2), 4), 7);
        var fibres = DrawFibres(random);
        var texels = new byte[noise.Length];
        for (var i = 0; i < texels.Length; i++)
        {
            var (y, x) = Math.DivRem(i, Side);
            var lit = tooth[At(x + 1, y - 1)] - tooth[i];
            // Clamped before the cast, which would otherwise wrap a bright texel round to dark.
            texels[i] = (byte)Math.Clamp(128 + 255 * (0.2f * noise[At(y, x)] + 0.85f * lit + 1.2f * clouds[i] + fibres[i]), 0, 255);
        }

        return texels;
    }

    /// <summary>
    /// The mask wraps negatives too: x = -1 gives 255.
    /// </summary>
    private static int At(int x, int y) => (y & (Side - 1)) * Side + (x & (Side - 1));

    /// <summary>
    /// Weighs 1, 2, 1 across and then down; the weights sum to one, which keeps the mean.
    /// </summary>
    private static float[] Blurred(float[] source, int reach)
    {
        var (across, result) = (new float[source.Length], new float[source.Length]);
        for (var i = 0; i < source.Length; i++)
            across[i] = (source[At(i - reach, i / Side)] + 2 * source[i] + source[At(i + reach, i / Side)]) / 4;
        for (var i = 0; i < source.Length; i++)
            result[i] = (across[At(i, i / Side - reach)] + 2 * across[i] + across[At(i, i / Side + reach)]) / 4;
        return result;
    }

    private static float[] DrawFibres(Random random)
    {
        var fibres = new float[Side * Side];
        for (var n = 0; n < Fibres; n++)
        {
            var point = new Vector2(random.Next(Side), random.Next(Side));
            var (heading, bend) = (random.NextSingle() * MathF.Tau, (random.NextSingle() - 0.5f) * 0.25f);
            var (length, tone) = (random.Next(5, 16), (n % 2 == 0 ? 0.16f : -0.16f) * random.NextSingle());
            for (var step = 0; step < length; step++, heading += bend)
            {
                // The sine fades both ends: of 5 steps, the first has 0.31 of the tone and the
                // middle all of it.
                fibres[At((int)point.X, (int)point.Y)] += tone * float.SinPi((step + 0.5f) / length);
                point += new Vector2(MathF.Cos(heading), MathF.Sin(heading));
            }
        }

        return fibres;
    }
}
