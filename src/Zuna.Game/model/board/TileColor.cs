namespace ZunaModel;

/// <summary>The colour numbers that are not palette slots. Any other number n shows slot n - 1.</summary>
public static class TileColor
{
    /// <summary>No colour: nothing is drawn, and painting with it erases.</summary>
    public const int Blank = 0;

    /// <summary>An unseen tile, added so that a solved board can fold into its hexagon.</summary>
    public const int Ghost = -1;

    /// <summary>The brown back of the paper, which the folds of a solved board turn up.</summary>
    public const int PaperBack = 1000;
}
