using System.Runtime.InteropServices;

namespace Zuna.Desktop;

/// <summary>
/// Keeps the picture of a window's ground: the first batch drawn, when it alone covers every sample of a multisampled picture. A page
/// that slides over a still ground of shaded paper has that ground shaded again in every frame, the costliest layer for a software
/// renderer, and a copy is a fraction of that. The picture is kept in the screen's framebuffer without samples, which a multisampled
/// frame leaves unused, and a copy from it gives each sample of a pixel the pixel's one value: the same to the last bit, since a
/// ground that covers the pixel whole is shaded once for it too, and both of its triangles give the same value on their diagonal.
/// It is kept once the same ground has been drawn twice running, so a ground that changes in every frame costs nothing more.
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
