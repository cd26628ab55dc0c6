using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Zuna.Engine;

/// <summary>A corner of a triangle, as the renderer takes it.</summary>
/// <param name="Position">In world space.</param>
/// <param name="Uv">The texture coordinate.</param>
/// <param name="Grain">The place in the tiling paper grain.</param>
/// <param name="Lattice">The place in the lattice of facets.</param>
/// <param name="Color">RGBA bytes, not premultiplied.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector3 Position, Vector2 Uv, Vector2 Grain, Vector2 Lattice, uint Color)
{
    /// <summary>Clamps a colour and packs it, red in the lowest byte.</summary>
    internal static uint Pack(Vector4 color)
    {
        var scaled = Vector4.ClampNative(color, Vector4.Zero, Vector4.One) * 255 + new Vector4(0.5f);
        var bytes = Vector128.ConvertToInt32Native(scaled.AsVector128());
        return (uint)(bytes[0] | bytes[1] << 8 | bytes[2] << 16 | bytes[3] << 24);
    }
}
