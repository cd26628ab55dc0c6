namespace ZunaRender;

/// <summary>The board's scale and local height, and the height and centre of the panel in canvas units, on one shape of screen.</summary>
public readonly record struct SizeForRatio(float Scale, float Height, float UIHeight, float UIPosition);
