namespace Zuna.Authoring;

/// <summary>A sketch and what its designer wants of it.</summary>
public sealed record Design(string Name, Sketch Sketch, Palette Palette, int Target)
{
    /// <summary>The colours that open inks may take.</summary>
    public IReadOnlyList<int> Colours { get; init; } = [1, 2, 3, 4];

    /// <summary>The chance that an open ink ignores its neighbours, and so may run together with one.</summary>
    public double Blend { get; init; }

    /// <summary>Another number gives another colouring.</summary>
    public int Variant { get; init; }
}
