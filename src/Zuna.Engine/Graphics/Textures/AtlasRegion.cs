namespace Zuna.Engine;

/// <summary>A rectangle of a texture.</summary>
/// <param name="Texture">The texture that holds it.</param>
/// <param name="UvMin">The texture coordinate of its lower left corner.</param>
/// <param name="UvMax">The texture coordinate of its upper right corner.</param>
/// <param name="Size">Its size in pixels.</param>
/// <param name="Origin">Where the picture's own origin lies, in pixels from the lower left corner.</param>
internal readonly record struct AtlasRegion(Texture Texture, Vector2 UvMin, Vector2 UvMax, Vector2 Size, Vector2 Origin)
{
    public static AtlasRegion Whole(Texture texture, Vector2 origin = default) =>
        new(texture, Vector2.Zero, Vector2.One, new Vector2(texture.Width, texture.Height), origin);
}
