namespace ZunaModel;

/// <summary>One slot of a textured palette: a square pattern, printed on paper of a base colour.</summary>
/// <param name="Texture">The pattern, transparent where the paper shows.</param>
/// <param name="EdgeColor">The paper's colour, which is also that of the slot's outlines and cut edges.</param>
public readonly record struct PaletteTextureEntry(Texture Texture, Color EdgeColor)
{
    /// <summary>A whole number, so that a symmetrical board stays symmetrical.</summary>
    private const float RepeatsAcross = 4;

    private const float BoardAspect =
        TriangleUtils.NUM_TRIANGLES_HEIGHT / (TriangleUtils.NUM_TRIANGLES_WIDTH * TriangleUtils.EQ_TRI_HEIGHT);

    /// <summary>Repeats of the pattern along the board's height and across its width.</summary>
    public Vector2 TextureScale { get; init; } = new(RepeatsAcross * BoardAspect, RepeatsAcross);

    /// <summary>Repeats of the pattern in a slot of the colour bar.</summary>
    public Vector2 ScaleInPalette { get; init; } = Vector2.One;

    /// <summary>Vertical repeats in the taller slots of notched screens.</summary>
    public float IPhoneXTextureScaleY { get; init; } = 1.5f;
}
