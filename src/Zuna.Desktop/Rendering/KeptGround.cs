using System.Runtime.InteropServices;

namespace Zuna.Desktop;

/// <summary>
/// Remembers the window's ground, the first batch drawn when it alone covers every pixel of a picture without samples, so that a
/// still ground is not shaded again in every frame: a page that slides over shaded paper has it shaded anew each time, a layer as
/// costly as any for a software renderer, and a copy of its pixels is far cheaper. The picture is kept by copying what the frame
/// itself drew once the ground was drawn, so the copy is the same to the last bit as shading it again. It is kept once the same ground
/// has been drawn twice running, so a ground that changes in every frame costs nothing more.
/// </summary>
internal sealed class KeptGround
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private Ground? _last;
    private bool _kept;

    /// <summary>What to do with a ground.</summary>
    public enum Use
    {
        /// <summary>Shade it into the picture.</summary>
        Draw,

        /// <summary>Shade it into the picture, and keep a copy of that.</summary>
        Keep,

        /// <summary>Copy in the picture kept of it.</summary>
        Copy,
    }

    public Use For(DrawList list, in Batch ground)
    {
        if (!Same(list, ground))
        {
            Remember(list, ground);
            return Use.Draw;
        }

        if (_kept)
            return Use.Copy;

        _kept = true;
        return Use.Keep;
    }

    /// <summary>For a list without such a ground, or when the kept picture is let go of.</summary>
    public void Forget() => (_last, _kept) = (null, false);

    private bool Same(DrawList list, in Batch ground)
    {
        if (_last is not { } last || last.Batch != ground || last.TextureVersion != VersionOf(ground)
            || last.View != list.Views[ground.Pass] || (last.Width, last.Height) != (list.Width, list.Height))
            return false;

        // The same indices reach the same run of vertices.
        return list.Indices.Slice(ground.FirstIndex, ground.IndexCount).SequenceEqual(CollectionsMarshal.AsSpan(_indices))
            && MemoryMarshal.AsBytes(list.Vertices.Slice(last.FirstVertex, _vertices.Count))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_vertices)));
    }

    private void Remember(DrawList list, in Batch ground)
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
        _last = new Ground(ground, VersionOf(ground), list.Views[ground.Pass], highest >= 0 ? lowest : 0, list.Width, list.Height);
        _kept = false;
    }

    /// <summary>A texture can be drawn on between frames.</summary>
    private static int VersionOf(in Batch ground) => ground.Brush.Texture?.Version ?? 0;

    private readonly record struct Ground(Batch Batch, int TextureVersion, Matrix4x4 View, int FirstVertex, int Width, int Height);
}
