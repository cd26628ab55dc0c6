namespace ZunaSolver;

/// <summary>Builds the solver's graph from a board.</summary>
public static class GamePuzzleToNodes
{
    /// <summary>The graph of the board's regions as they stand; null unless they form exactly one island.</summary>
    public static PuzzleNodes? MakeNodes(PuzzleModel puzzle)
    {
        var regions = puzzle.Regions.Where(region => region.Color > TileColor.Blank).ToList();
        var nodes = regions.Select((region, index) => new RegionNode(index + 1, region.Tiles[0].TileLocation, region.Color - 1)).ToList();
        var graph = nodes.Count == 0 ? null : new PuzzleNodes(nodes, NeighboursOf);

        var islands = graph?.CountIslands() ?? 0;
        Log.Info($"puzzle islands: {islands}");
        return islands == 1 ? graph : null;

        IEnumerable<RegionNode> NeighboursOf(RegionNode node) =>
            regions[node.Index - 1].Neighbours.Intersect(regions).Select(region => nodes[regions.IndexOf(region)]);
    }
}
