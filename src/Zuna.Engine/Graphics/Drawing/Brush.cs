namespace Zuna.Engine;

/// <summary>All that triangles must have in common to be drawn in one call.</summary>
/// <param name="Shader">How they are coloured.</param>
/// <param name="Texture">Their texture, if any.</param>
/// <param name="Grain">The strength of the paper grain.</param>
/// <param name="Facets">Whether the lattice of facets shows.</param>
/// <param name="Solid">Whether they test and write depth.</param>
public readonly record struct Brush(Shader Shader, Texture? Texture, float Grain = 0, bool Facets = false, bool Solid = false)
{
    /// <summary>A pattern's base colour; a hexagon's relief, press and shadow; a sticker's red; a silhouette's blur.</summary>
    public Vector4 A { get; init; }

    /// <summary>A sticker's green.</summary>
    public Vector4 B { get; init; }

    /// <summary>A sticker's blue.</summary>
    public Vector4 C { get; init; }

    /// <summary>Whether it colours a polygon right up to its edge, rather than fading out within it.</summary>
    internal bool HasHardEdge => Solid || IsOpaque;

    /// <summary>Whether it hides what lies behind, wherever the vertex colour is opaque.</summary>
    internal bool IsOpaque =>
        this is { Shader: Shader.Pattern } or { Shader: Shader.Plain, Texture: null or { IsDisposed: false, IsOpaque: true } };
}
