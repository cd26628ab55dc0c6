namespace Zuna.Authoring;

/// <summary>A sketch and what its designer wants of it.</summary>
public sealed record Design(string Name, Sketch Sketch, Palette Palette, int Target)
{
    /// <summary>The colours that open inks may take.</summary>
    public IReadOnlyList<int> Colours { get; init; } = [1, 2, 3, 4];

    /// <summary>The colour in which the stored solution should end, if it matters.</summary>
    public int? FinalColour { get; init; }

    /// <summary>Which of the colourings with that target to take, from 0.</summary>
    public int Variant { get; init; }
}
