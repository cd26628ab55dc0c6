namespace Zuna.Puzzle;

/// <summary>One tile of a start board. Its colour is its palette slot + 1; 0 stands for no tile.</summary>
public readonly record struct TileInfo(TileLocation Location, int Color)
{
    public TileInfo(int x, int y, int side, int color) : this(new TileLocation(x, y, side), color) { }
}
