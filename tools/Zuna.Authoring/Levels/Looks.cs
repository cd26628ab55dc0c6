namespace Zuna.Authoring;

/// <summary>A rough measure of how well a colouring reads, to choose among many before a person looks.</summary>
public static class Looks
{
    /// <summary>A difference in lightness beyond which a border is no clearer.</summary>
    private const double FullContrast = 36;

    private const double CostOfTouchingCorner = 0.02;

    private static readonly int[][] _tilesAtCorners =
    [
        .. Grid.Cells.Index().SelectMany(tile => tile.Item.Corners, (tile, corner) => (Tile: tile.Index, Corner: corner))
            .GroupBy(each => each.Corner, each => each.Tile).Select(tiles => tiles.ToArray()),
    ];

    public static double Of(Board board, Palette palette) =>
        Contrast(board, palette) + Balance(board) - CostOfTouchingCorner * TouchingCorners(board);

    private static double Contrast(Board board, Palette palette)
    {
        var lightness = palette.Colours.Select(colour => colour.Lab.L).ToArray();
        return Grid.Borders(board.Colours)
            .Select(border => Math.Min(1, Math.Abs(lightness[border.Inside - 1] - lightness[border.Outside - 1]) / FullContrast))
            .DefaultIfEmpty().Average();
    }

    /// <summary>The chance that two tiles picked at random differ in colour.</summary>
    private static double Balance(Board board)
    {
        var areas = board.Colours.Where(colour => colour != 0).CountBy(colour => colour).Select(area => (double)area.Value).ToArray();
        return 1 - areas.Sum(area => area * area) / Math.Pow(areas.Sum(), 2);
    }

    /// <summary>Regions of one colour that meet only at a point look joined, and are not.</summary>
    private static int TouchingCorners(Board board)
    {
        var regions = Grid.Number(board.Regions);
        return _tilesAtCorners.Count(tiles =>
            tiles.DistinctBy(tile => regions[tile]).Count() > tiles.DistinctBy(tile => board.Colours[tile]).Count());
    }
}
