namespace Zuna.Desktop;

/// <summary>
/// Finds batches whose texture, one without mipmaps, lies on the pixels texel for texel: each pixel's middle falls on a texel's
/// middle, as a still picture drawn at its own size does. Those are sampled nearest, which a software renderer does in a quarter of
/// the reads of a linear filter: at a texel's middle a linear filter gives that texel alone, so the picture is the same to the last
/// bit. Each filter is code of its own in a software renderer, compiled when first drawn with, so a texture with mipmaps, which is
/// seldom drawn at its own size, keeps one.
/// </summary>
internal static class TexelExact
{
    /// <summary>
    /// How far, in texels, a corner may lie from a texel's middle. The software renderer weighs the texels round a place in steps of
    /// 1/256 of their spacing, so a place within half a step of a middle takes that texel alone; this leaves room for rounding.
    /// </summary>
    private const double Tolerance = 1.0 / 1024;

    /// <summary>A batch of more triangles than this is not looked at, to keep the reckoning quick.</summary>
    private const int MostIndices = 3 * 256;

    /// <summary>Twice the area, in square pixels, below which a triangle is too thin to tell which way its texture runs.</summary>
    private const double SmallestTriangle = 1;

    /// <summary>
    /// Whether every triangle of a batch maps its texture onto the pixels by a whole number of texels, either way up along each side.
    /// </summary>
    public static bool Holds(DrawList list, in Batch batch)
    {
        if (batch.Brush is not { Texture: { Mipmapped: false } texture, Shader: Shader.Plain or Shader.Sticker }
            || batch.IndexCount > MostIndices)
            return false;

        var (view, size) = (list.Views[batch.Pass], new Vector2(list.Width, list.Height));
        var texels = new Vector2(texture.Width, texture.Height);
        var indices = list.Indices.Slice(batch.FirstIndex, batch.IndexCount);
        Span<(double X, double Y)> pixels = stackalloc (double, double)[3];
        Span<(double X, double Y)> places = stackalloc (double, double)[3];
        for (var at = 0; at + 3 <= indices.Length; at += 3)
        {
            var w = 0f;
            for (var i = 0; i < 3; i++)
            {
                var vertex = list.Vertices[indices[at + i]];
                var clip = Vector4.Transform(new Vector4(vertex.Position, 1), view);

                // Only where the three corners lie at one depth from the eye is the texture spread evenly across the triangle.
                if (!(clip.W > 0) || (i > 0 && clip.W != w))
                    return false;
                w = clip.W;
                pixels[i] = (((double)clip.X / clip.W + 1) * 0.5 * size.X, ((double)clip.Y / clip.W + 1) * 0.5 * size.Y);

                // As the vertex shader turns it: the engine's v runs upward, and its textures start with their top row.
                places[i] = ((double)vertex.Uv.X * texels.X, (1 - (double)vertex.Uv.Y) * texels.Y);
            }

            var twice = (pixels[1].X - pixels[0].X) * (pixels[2].Y - pixels[0].Y) - (pixels[1].Y - pixels[0].Y) * (pixels[2].X - pixels[0].X);
            if (!(Math.Abs(twice) >= SmallestTriangle) || !Shifted(pixels, places))
                return false;
        }

        return indices.Length > 0;
    }

    /// <summary>Whether the places are the pixels moved by whole texels, each axis either way up.</summary>
    private static bool Shifted(ReadOnlySpan<(double X, double Y)> pixels, ReadOnlySpan<(double X, double Y)> places)
    {
        static bool Along(ReadOnlySpan<(double X, double Y)> pixels, ReadOnlySpan<(double X, double Y)> places, bool x)
        {
            foreach (var sign in (ReadOnlySpan<double>)[1, -1])
            {
                var shift = (x ? places[0].X : places[0].Y) - sign * (x ? pixels[0].X : pixels[0].Y);
                var whole = Math.Abs(shift - Math.Round(shift)) <= Tolerance;
                for (var i = 1; whole && i < pixels.Length; i++)
                    whole = Math.Abs((x ? places[i].X : places[i].Y) - sign * (x ? pixels[i].X : pixels[i].Y) - shift) <= Tolerance;
                if (whole)
                    return true;
            }

            return false;
        }

        return Along(pixels, places, x: true) && Along(pixels, places, x: false);
    }
}
