using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>
/// What a mesh renderer last put into the screen's list, and a copy of everything that it was made from: while none of that
/// changes, the same triangles are copied into the next list rather than posed, culled and lit again. Its arrays only grow, so that
/// one taken up again for another mesh of no more corners allocates nothing.
/// </summary>
internal sealed class PaintedMesh
{
    private readonly Side _front = new();
    private readonly Side _back = new();
    private Kept<Vector3> _vertices;
    private Kept<int> _triangles;
    private Kept<Color> _colors;
    private Kept<Vector2> _uv;
    private Kept<Vector2> _uv2;
    private Inputs _inputs;

    /// <summary>The frame of the list that it was last drawn into.</summary>
    public int Frame { get; set; }

    /// <summary>Whether the mesh reached the list at all: it is not when it is scaled to nothing or lies out of view.</summary>
    public bool Reached { get; private set; }

    public Side Front => _front;

    public Side Back => _back;

    /// <summary>How many bytes its arrays hold room for.</summary>
    public long Room =>
        _vertices.Room + _triangles.Room + _colors.Room + _uv.Room + _uv2.Room + _front.Room + _back.Room;

    /// <summary>Whether drawing with these inputs would give what was recorded.</summary>
    public bool Matches(Mesh mesh, in Inputs inputs) =>
        _inputs.Equals(inputs)
        && _vertices.Same(mesh.Vertices) && _triangles.Same(mesh.Triangles) && _colors.Same(mesh.Colors)
        && _uv.Same(mesh.Uv) && _uv2.Same(mesh.Uv2);

    /// <summary>Starts a recording: what the sides put into the list is recorded after it.</summary>
    public void Record(Mesh mesh, in Inputs inputs, bool reached)
    {
        _inputs = inputs;
        Reached = reached;
        _vertices.Keep(mesh.Vertices);
        _triangles.Keep(mesh.Triangles);
        _colors.Keep(mesh.Colors);
        _uv.Keep(mesh.Uv);
        _uv2.Keep(mesh.Uv2);
        _front.Clear();
        _back.Clear();
    }

    /// <summary>
    /// Room for at least as many, and at least twice as many as before where there was some: a recording taken up again by meshes
    /// of several sizes in turn reaches the largest in a few steps.
    /// </summary>
    private static int Grown(int room, int needed) => Math.Max(needed, 2 * room);

    /// <summary>A copy of one of the mesh's arrays, in the front of an array that may be longer.</summary>
    private struct Kept<T> where T : struct
    {
        private T[]? _items;
        private int _count;

        public readonly long Room => (long)(_items?.Length ?? 0) * Unsafe.SizeOf<T>();

        // Bytes, so that a coordinate that is NaN, or has turned from 0 to -0, counts as a change.
        public readonly bool Same(ReadOnlySpan<T> now) =>
            MemoryMarshal.AsBytes(_items.AsSpan(0, _count)).SequenceEqual(MemoryMarshal.AsBytes(now));

        public void Keep(ReadOnlySpan<T> now)
        {
            if (_items is null || _items.Length < now.Length)
                _items = new T[Grown(_items?.Length ?? 0, now.Length)];
            now.CopyTo(_items);
            _count = now.Length;
        }
    }

    /// <summary>Everything other than the mesh's arrays that the triangles of a mesh are made from.</summary>
    public readonly record struct Inputs(
        Matrix4x4 World,
        Quaternion Rotation,
        Finish Front,
        int FrontVersion,
        bool FrontIgnoresColors,
        Finish? Back,
        int BackVersion,
        bool BackIgnoresColors,
        float Alpha,
        Matrix4x4 WorldToClip,
        int Width,
        int Height,
        Vector3? Eye,
        Vector3 Forward,
        Vector3 LightDirection,
        float LightIntensity,
        Vector3 Ambient);

    /// <summary>What one side of the mesh put into the list.</summary>
    public sealed class Side
    {
        private Vertex[] _corners = [];

        public SideState State { get; set; }

        /// <summary>How finely its texture was asked to be drawn, if it has a triangle in view.</summary>
        public float? PixelsPerTile { get; set; }

        public ReadOnlySpan<Vertex> Corners => _corners.AsSpan(0, Count);

        private int Count { get; set; }

        public long Room => (long)_corners.Length * Unsafe.SizeOf<Vertex>();

        public void Clear() => (State, PixelsPerTile, Count) = (SideState.Skipped, null, 0);

        public void Keep(ReadOnlySpan<Vertex> corners)
        {
            if (_corners.Length < corners.Length)
                _corners = new Vertex[Grown(_corners.Length, corners.Length)];
            corners.CopyTo(_corners);
            Count = corners.Length;
        }
    }

    public enum SideState
    {
        /// <summary>Fully transparent, or not reached: nothing was asked of the list.</summary>
        Skipped,

        /// <summary>Its texture was gone, so nothing was drawn; a replay must draw it afresh if the texture is back.</summary>
        Unusable,

        Drawn,
    }
}
