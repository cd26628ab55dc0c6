/*
 * Shows a texture's own pixels, without adding to the atlas, stretched whole or, when sliced, with
 * its outer thirds kept.
 */
namespace Zuna.Engine;

/// <summary>The whole of a texture.</summary>
internal sealed class TextureSprite(Texture texture) : Sprite
{
    public override Vector2 Size => texture.NaturalSize;

    public override string Name => texture.Name;

    public override Texture Texture => texture;

    public static Patch Cut(Texture texture, float pixelsAcross)
    {
        texture.Sharpen(pixelsAcross);
        return new Patch(AtlasRegion.Whole(texture));
    }

    internal override Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced)
    {
        var patch = Cut(texture, size.X * resolution.Scale.X);
        // The border is a third in both units and pixels, so a texture 90 units wide keeps 30 on
        // each side.
        return sliced ? patch with { Border = Size / 3, BorderPixels = patch.Region.Size / 3 } : patch;
    }
}
