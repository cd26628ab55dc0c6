namespace ZunaModel;

/// <summary>Joins a board's islands with ghost tiles, so that all of its paper can fold to one place.</summary>
internal static class IslandBridges
{
    /// <summary>Lays the shortest bridge, on the board, from each island towards a location.</summary>
    public static void Build(PuzzleModel puzzle, TileLocation destination)
    {
        var nextStep = FindWaysTo(puzzle, destination);
        foreach (var start in puzzle.LocationTiles.Keys.ToList())
            for (var gap = nextStep[start]; puzzle.GetTileAt(gap) is null; gap = nextStep[gap]) puzzle.EnsureTile(gap);
    }

    /// <summary>A breadth-first search in which tiles cost nothing to cross, so they jump the queue.</summary>
    private static Dictionary<TileLocation, TileLocation> FindWaysTo(PuzzleModel puzzle, TileLocation destination)
    {
        Dictionary<TileLocation, TileLocation> nextStep = new() { [destination] = destination };
        LinkedList<TileLocation> frontier = new([destination]);
        while (frontier.First is { Value: var location })
        {
            frontier.RemoveFirst();
            foreach (var side in TileSides.All)
            {
                var neighbour = location.Neighbour(side);
                if (!TriangleUtils.CheckLocationInBounds(neighbour) || !nextStep.TryAdd(neighbour, location)) continue;
                if (puzzle.GetTileAt(neighbour) is null) frontier.AddLast(neighbour);
                else frontier.AddFirst(neighbour);
            }
        }
        return nextStep;
    }
}
