using System.Runtime.InteropServices;

namespace Zuna.Desktop;

/// <summary>
/// Keeps the picture of a window's ground: the first batch drawn, when it alone covers every sample of a multisampled picture and is
/// one flat quad of one colour. A page that slides over a still ground of shaded paper has that ground shaded again in every frame,
/// the costliest layer for a software renderer, and a copy is about half of that. The picture is kept in the screen's framebuffer
/// without samples, which a multisampled frame leaves unused, and a copy from it gives each sample of a pixel the pixel's one value.
/// That is the same to the last bit: the ground is shaded once a pixel at 4x too, and where the diagonal crosses a pixel, both
/// triangles reckon the same plane at its middle. A mesh of several faces would not do, as the samples of a pixel on a crease
/// differ. It is kept once the same ground has been drawn twice running, so a ground that changes in every frame costs nothing more.
/// </summary>
internal sealed class KeptGround
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private Ground? _last;
    private Framebuffer? _holder;

    /// <summary>What to do with a ground.</summary>
    public enum Use
    {
        /// <summary>Shade it into the picture.</summary>
        Draw,

        /// <summary>Shade it into the framebuffer given, and copy it in from there.</summary>
        Keep,

        /// <summary>Copy it in from the framebuffer given, which holds it.</summary>
        Copy,
    }

    /// <summary>Whether a framebuffer holds the picture of a ground.</summary>
    public bool Holds(Framebuffer? framebuffer) => _holder is not null && _holder == framebuffer;

    /// <param name="spare">Where the ground is kept: a framebuffer without samples, of the picture's size, that nothing else draws in.</param>
    public Use For(DrawList list, in Batch ground, Framebuffer spare)
    {
        if (!IsFlat(list, ground))
        {
            Forget();
            return Use.Draw;
        }

        if (!Same(list, ground, spare))
        {
            Remember(list, ground, spare);
            return Use.Draw;
        }

        if (_holder == spare)
            return Use.Copy;

        _holder = spare;
        return Use.Keep;
    }

    /// <summary>For a list without such a ground, or one drawn where the ground was kept.</summary>
    public void Forget() => (_last, _holder) = (null, null);

    /// <summary>
    /// Whether the batch is one quad, drawn as 0, 1, 2 and 0, 2, 3, whose opposite corners add up to the same in every part, so that
    /// both of its triangles lie in one plane in each, and whose corners have one colour.
    /// </summary>
    private static bool IsFlat(DrawList list, in Batch ground)
    {
        if (list.Indices.Slice(ground.FirstIndex, ground.IndexCount) is not [var first, var b, var c, var d, var e, var f]
            || (b, c, d, e, f) != (first + 1, first + 2, first, first + 2, first + 3))
            return false;

        var corners = list.Vertices.Slice(first, 4);
        var (one, two, three, four) = (corners[0], corners[1], corners[2], corners[3]);
        return one.Position + three.Position == two.Position + four.Position && one.Uv + three.Uv == two.Uv + four.Uv
            && one.Grain + three.Grain == two.Grain + four.Grain && one.Lattice + three.Lattice == two.Lattice + four.Lattice
            && one.Color == two.Color && one.Color == three.Color && one.Color == four.Color;
    }

    private bool Same(DrawList list, in Batch ground, Framebuffer spare)
    {
        if (_last is not { } last || last.Batch != ground || last.TextureVersion != VersionOf(ground)
            || last.View != list.Views[ground.Pass] || (last.Width, last.Height) != (spare.Width, spare.Height))
            return false;

        // The same indices reach the same run of vertices.
        return list.Indices.Slice(ground.FirstIndex, ground.IndexCount).SequenceEqual(CollectionsMarshal.AsSpan(_indices))
            && MemoryMarshal.AsBytes(list.Vertices.Slice(last.FirstVertex, _vertices.Count))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_vertices)));
    }

    private void Remember(DrawList list, in Batch ground, Framebuffer spare)
    {
        var indices = list.Indices.Slice(ground.FirstIndex, ground.IndexCount);
        var (lowest, highest) = (int.MaxValue, -1);
        foreach (var index in indices)
            (lowest, highest) = (Math.Min(lowest, index), Math.Max(highest, index));

        _indices.Clear();
        _indices.AddRange(indices);
        _vertices.Clear();
        if (highest >= 0)
            _vertices.AddRange(list.Vertices[lowest..(highest + 1)]);
        _last = new Ground(
            ground, VersionOf(ground), list.Views[ground.Pass], highest >= 0 ? lowest : 0, spare.Width, spare.Height);
        _holder = null;
    }

    /// <summary>A texture can be drawn on between frames.</summary>
    private static int VersionOf(in Batch ground) => ground.Brush.Texture?.Version ?? 0;

    private readonly record struct Ground(Batch Batch, int TextureVersion, Matrix4x4 View, int FirstVertex, int Width, int Height);
}
