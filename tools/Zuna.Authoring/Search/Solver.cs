namespace Zuna.Authoring;

/// <summary>Finds shortest solutions by iterative deepening.</summary>
public static class Solver
{
    public const int MaxRegions = RegionGraph.MaxRegions;

    /// <summary>The shortest solution under a rule; null if it is longer than the limit, or the effort runs out first.</summary>
    public static IReadOnlyList<TakenMove>? Shortest(Board board, MoveRule rule, int limit, Effort effort, int? finalColour = null)
    {
        if (board.Regions.Count > MaxRegions)
            throw new AuthoringException($"The search takes at most {MaxRegions} regions, not {board.Regions.Count}.");

        // Islands have only their last colour in common, so each is solved alone for every such colour.
        var islands = board.Islands().ToList();
        var goals = islands.Count == 1 || finalColour is not null
            ? [finalColour ?? IslandSearch.AnyColour]
            : board.Regions.Select(board.ColourOf).Distinct();

        List<TakenMove>? best = null;
        foreach (var goal in goals)
            best = SolveAll(goal, best is null ? limit : best.Count - 1) ?? best;

        return effort.IsSpent ? null : best;

        List<TakenMove>? SolveAll(int goal, int longest)
        {
            List<TakenMove> moves = [];
            foreach (var regions in islands)
            {
                if (SolveIsland(new RegionGraph(board, regions), goal, rule, longest - moves.Count, effort) is not { } found)
                    return null;

                moves.AddRange(found.Select(move => new TakenMove(board.HintTile(regions[move.Region]), move.Colour)));
            }

            return moves;
        }
    }

    /// <summary>Whether a player who always takes the move that merges the most regions misses the target, however ties fall.</summary>
    public static bool TrapsGreed(Board board, int target) => Shortest(board, MoveRule.Greedy, target, Effort.Unlimited) is null;

    private static IReadOnlyList<(int Region, int Colour)>? SolveIsland(
        RegionGraph graph, int goal, MoveRule rule, int limit, Effort effort)
    {
        // An anchored solution is far quicker to find, which spares the free search its deepest round.
        MoveRule[] rules = rule == MoveRule.Free ? [MoveRule.Anchored, rule] : [rule];
        var searches = Array.ConvertAll(rules, each => new IslandSearch(graph, goal, each, effort));
        return Enumerable.Range(0, Math.Max(0, limit + 1))
            .SelectMany(length => searches.Select(search => search.Within(length)))
            .FirstOrDefault(moves => moves is not null);
    }
}
