namespace Zuna.Puzzle;

/// <summary>A move: the region that holds a tile takes a colour.</summary>
public sealed record TakenMove(TileLocation Location, int Color)
{
    public TakenMove(int x, int y, int side, int color) : this(new TileLocation(x, y, side), color) { }
}
