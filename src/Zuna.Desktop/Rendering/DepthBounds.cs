namespace Zuna.Desktop;

/// <summary>
/// Where a pass's solid batches can reach, so that only that much depth need be cleared for them: depth is tested and written only
/// where they are drawn, and what lies elsewhere is never read. A software renderer takes as long over a clear of all the depth as
/// over a layer of flat colour.
/// </summary>
internal static class DepthBounds
{
    /// <summary>
    /// Pixels beyond the corners' own that are cleared too: with multisampling the driver's scissor does not keep to whole pixels,
    /// and may leave some samples along its edge as they were, which the solid batches then do not reach.
    /// </summary>
    private const int Spare = 1;

    /// <summary>The pixels that the solid batches of a pass can touch, or all of the picture if some corner is behind the eye.</summary>
    public static PixelBox Of(DrawList list, int pass)
    {
        var (view, whole) = (list.Views[pass], new PixelBox(0, 0, list.Width, list.Height));
        var reach = new PixelBox(whole.Right, whole.Top, whole.Left, whole.Bottom);
        foreach (ref readonly var batch in list.Batches)
        {
            if (batch.Pass != pass || !batch.Brush.Solid)
                continue;

            var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            foreach (var index in list.Indices.Slice(batch.FirstIndex, batch.IndexCount))
            {
                var clip = Vector4.Transform(new Vector4(list.Vertices[index].Position, 1), view);
                if (!(clip.W > 0))
                    return whole;
                var corner = (new Vector2(clip.X, clip.Y) / clip.W + Vector2.One) * 0.5f * new Vector2(list.Width, list.Height);
                (low, high) = (Vector2.Min(low, corner), Vector2.Max(high, corner));
            }

            if (low.X > high.X)
                continue;

            var bounds = new PixelBox(
                Pixel(low.X, whole.Right) - Spare, Pixel(low.Y, whole.Top) - Spare,
                Pixel(high.X, whole.Right) + 1 + Spare, Pixel(high.Y, whole.Top) + 1 + Spare);
            // The ring reaches past the clip too: along a clip's edge the driver draws some samples of the pixels beside it.
            var scissor = batch.Clip;
            bounds = bounds.Intersect(
                new PixelBox(scissor.Left - Spare, scissor.Bottom - Spare, scissor.Right + Spare, scissor.Top + Spare)).Intersect(whole);
            if (bounds.Width > 0 && bounds.Height > 0)
                reach = new PixelBox(
                    Math.Min(reach.Left, bounds.Left), Math.Min(reach.Bottom, bounds.Bottom),
                    Math.Max(reach.Right, bounds.Right), Math.Max(reach.Top, bounds.Top));
        }

        return reach;
    }

    /// <summary>The pixel that a place falls in, held to just beyond the picture so that a far corner cannot overflow.</summary>
    private static int Pixel(float place, int size) => (int)MathF.Floor(Math.Clamp(place, -2 * Spare, size + 2 * Spare));
}
