namespace Zuna.Engine;

/// <summary>The ways in which a surface can be coloured. <see cref="Material"/> lists the properties that all of them read.</summary>
public enum Shader
{
    /// <summary>The vertex colour times the material's texture, if it has one.</summary>
    Plain,

    /// <summary><see cref="Plain"/> with light and grain on unless they are set otherwise.</summary>
    Paper,

    /// <summary>
    /// Paper printed with the tiling "_Texture" over "_BaseColor". On a mesh, the vertex alpha masks the print and the vertex colour
    /// brightens it by up to a fifth.
    /// </summary>
    Pattern,

    /// <summary>
    /// A folded paper hexagon of radius 1, point up, cut from the texture coordinates. "_NormalStrength" deepens its six facets,
    /// "_Pressed" pushes it in and "_Shadow" darkens the soft shadow around it.
    /// </summary>
    Hexagon,

    /// <summary>The texture with its red, green and blue replaced by "_ColorR", "_ColorG" and "_ColorB".</summary>
    Sticker,

    /// <summary>The texture's shape in the vertex colour.</summary>
    Silhouette,
}
