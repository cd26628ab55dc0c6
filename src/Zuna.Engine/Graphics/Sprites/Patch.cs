namespace Zuna.Engine;

/// <summary>A sprite's pixels, and how they are spread over a rectangle.</summary>
/// <param name="Region">The pixels.</param>
/// <param name="Outset">How many units they reach beyond the rectangle on each side.</param>
/// <param name="Border">The units, inward from the outset edge, that are not stretched. Zero stretches everything.</param>
/// <param name="BorderPixels">The same border in the region's pixels.</param>
internal readonly record struct Patch(
    AtlasRegion Region, Vector2 Outset = default, Vector2 Border = default, Vector2 BorderPixels = default);
