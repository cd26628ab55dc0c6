namespace Zuna.Authoring;

/// <summary>A start board: a colour for each tile of the <see cref="Grid"/>, 0 for a hole.</summary>
public sealed class Board(IReadOnlyList<int> colours)
{
    public IReadOnlyList<int> Colours => colours;

    public List<List<int>> Regions { get; } = Grid.Areas(colours);

    public int ColourCount => Regions.DistinctBy(ColourOf).Count();

    public IReadOnlyList<TileInfo> Tiles =>
        [.. Grid.Cells.Zip(colours, (cell, colour) => new TileInfo(cell.Location, colour)).Where(tile => tile.Color != 0)];

    /// <summary>Equal for boards that differ only by mirroring or by their choice of colours.</summary>
    public string Fingerprint => Symmetry.Both.Copies.Select(Spell).Min(StringComparer.Ordinal)!;

    public static Board Of(LevelLine level)
    {
        var settled = new SettledBoard(level.Tiles);
        return new Board([.. Grid.Cells.Select(cell => settled[cell.Location])]);
    }

    public int ColourOf(List<int> region) => colours[region[0]];

    /// <summary>The regions of each part of the board that holes cut off from the rest.</summary>
    public IEnumerable<List<List<int>>> Islands()
    {
        var island = Grid.Number(Grid.Areas([.. colours.Select(Math.Sign)]));
        return Regions.GroupBy(region => island[region[0]]).Select(regions => regions.ToList());
    }

    /// <summary>The best tile of a region for a hint to point at: whole, well inside it, and near its middle.</summary>
    public TileLocation HintTile(List<int> region)
    {
        var middle = region.Aggregate(Vector2.Zero, (sum, tile) => sum + Grid.Cells[tile].Centre) / region.Count;
        var best = region.MinBy(tile => (
            !Grid.IsWhole(tile),
            -Grid.Neighbours[tile].Count(neighbour => colours[neighbour] == colours[tile]),
            Vector2.DistanceSquared(Grid.Cells[tile].Centre, middle)));
        return Grid.Cells[best].Location;
    }

    private string Spell(Matrix3x2 copy)
    {
        var letters = new Dictionary<int, char> { [0] = ' ' };
        return string.Concat(Enumerable.Range(0, Grid.Count).Select(tile =>
        {
            var colour = colours[Grid.Image(tile, copy)];
            letters.TryAdd(colour, (char)('a' + letters.Count));
            return letters[colour];
        }));
    }
}
