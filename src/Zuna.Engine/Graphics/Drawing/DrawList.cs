using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>A picture as triangles in drawing order, batched. The engine fills it and the host's renderer draws it.</summary>
public sealed class DrawList
{
    private readonly List<Matrix4x4> _views = [];
    private readonly List<Batch> _batches = [];
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<Texture> _nearby = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The colour under everything.</summary>
    public Color Background { get; private set; }

    /// <summary>Whether some edge runs through pixels with nothing to smooth it but multisampling.</summary>
    public bool HasHardEdges { get; internal set; }

    /// <summary>For each pass, the matrix from world space to clip space: left-handed, with depth from 0 to 1.</summary>
    public ReadOnlySpan<Matrix4x4> Views => CollectionsMarshal.AsSpan(_views);

    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches);

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>
    /// Pictures of their own that the list does not draw but that lie within a page of the view, such as the thumbnails of the pages
    /// beside the one in view: a renderer may send them ahead of the frame that first shows them.
    /// </summary>
    public IReadOnlyList<Texture> Nearby => _nearby;

    /// <summary>Whether drawing the two lists would give the same picture.</summary>
    public bool SameAs(DrawList other) =>
        (Width, Height, Background) == (other.Width, other.Height, other.Background)
        && Views.SequenceEqual(other.Views)
        && Batches.SequenceEqual(other.Batches)
        && Indices.SequenceEqual(other.Indices)
        && MemoryMarshal.AsBytes(Vertices).SequenceEqual(MemoryMarshal.AsBytes(other.Vertices));

    internal void Reset(int width, int height, Color background)
    {
        (Width, Height, Background) = (width, height, background);
        _views.Clear();
        Discard();
    }

    /// <summary>Forgets all that has been added, because something is about to cover it.</summary>
    internal void Discard()
    {
        HasHardEdges = false;
        _nearby.Clear();
        _batches.Clear();
        _vertices.Clear();
        _indices.Clear();
    }

    internal void AddNearby(Texture texture)
    {
        if (!_nearby.Contains(texture))
            _nearby.Add(texture);
    }

    internal void BeginPass(in Matrix4x4 view) => _views.Add(view);

    /// <summary>Makes room at once for that many of each, so that filling the list as far grows nothing.</summary>
    internal void Reserve(int views, int batches, int vertices, int indices)
    {
        _views.EnsureCapacity(views);
        _batches.EnsureCapacity(batches);
        _vertices.EnsureCapacity(vertices);
        _indices.EnsureCapacity(indices);
    }

    /// <summary>Sets the brush for the polygons that follow. It starts a new batch only if it differs from the last.</summary>
    internal void Use(in Brush brush, PixelBox clip)
    {
        DropEmptyBatch();
        if (Batches is not [.., var last] || last.Pass != _views.Count - 1 || last.Clip != clip || last.Brush != brush)
            _batches.Add(new Batch(brush, _views.Count - 1, clip, _indices.Count));
    }

    /// <summary>Adds a convex polygon and returns its corners for the caller to fill in.</summary>
    internal Span<Vertex> AddPolygon(int corners)
    {
        var (first, firstIndex, indexCount) = (_vertices.Count, _indices.Count, (corners - 2) * 3);
        CollectionsMarshal.SetCount(_vertices, first + corners);
        CollectionsMarshal.SetCount(_indices, firstIndex + indexCount);
        var indices = CollectionsMarshal.AsSpan(_indices)[firstIndex..];
        for (var i = 0; i < corners - 2; i++)
            (indices[i * 3], indices[i * 3 + 1], indices[i * 3 + 2]) = (first, first + i + 1, first + i + 2);

        CollectionsMarshal.AsSpan(_batches)[^1].IndexCount += indexCount;
        return CollectionsMarshal.AsSpan(_vertices)[first..];
    }

    /// <summary>Adds triangles, three corners each, as <see cref="AddPolygon"/> would one by one.</summary>
    internal void AddTriangles(ReadOnlySpan<Vertex> corners)
    {
        var (first, firstIndex) = (_vertices.Count, _indices.Count);
        _vertices.AddRange(corners);
        CollectionsMarshal.SetCount(_indices, firstIndex + corners.Length);
        var indices = CollectionsMarshal.AsSpan(_indices)[firstIndex..];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = first + i;

        if (corners.Length > 0)
            CollectionsMarshal.AsSpan(_batches)[^1].IndexCount += corners.Length;
    }

    internal void Close()
    {
        DropEmptyBatch();
        foreach (ref var batch in CollectionsMarshal.AsSpan(_batches))
        {
            batch.TextureVersion = batch.Brush.Texture?.Version ?? 0;
            batch.IsOpaque = batch.Brush.IsOpaque && AreOpaque(Indices.Slice(batch.FirstIndex, batch.IndexCount));
        }
    }

    private bool AreOpaque(ReadOnlySpan<int> indices)
    {
        foreach (var index in indices)
        {
            if (Vertices[index].Color >> 24 != byte.MaxValue)
                return false;
        }

        return true;
    }

    private void DropEmptyBatch()
    {
        if (Batches is [.., { IndexCount: 0 }])
            _batches.RemoveAt(_batches.Count - 1);
    }
}
