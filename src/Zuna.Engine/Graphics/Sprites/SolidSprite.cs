/*
 * Stretches the atlas's white region over the whole rectangle, sliced or not.
 */
namespace Zuna.Engine;

/// <summary>A plain rectangle.</summary>
internal sealed class SolidSprite : Sprite
{
    internal override Patch Cut(Atlas atlas, Vector2 size, Resolution resolution, bool sliced) => new(atlas.White);
}
