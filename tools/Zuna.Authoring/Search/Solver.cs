namespace Zuna.Authoring;

/// <summary>Finds shortest solutions by iterative deepening.</summary>
public static class Solver
{
    public const int MaxRegions = RegionGraph.MaxRegions;

    /// <summary>The shortest solution under a rule; null if it is longer than the limit, or the effort ran out before it was proved.</summary>
    public static IReadOnlyList<TakenMove>? Shortest(Board board, MoveRule rule, int limit, Effort effort)
    {
        if (board.Regions.Count > MaxRegions)
            throw new AuthoringException($"The search takes at most {MaxRegions} regions, not {board.Regions.Count}.");

        // Islands have only their last colour in common, so each is solved alone for every such colour.
        var islands = board.Islands().ToList();
        var goals = islands.Count == 1 ? [IslandSearch.AnyColour] : board.Regions.Select(board.ColourOf).Distinct();
        List<TakenMove>? best = null;
        foreach (var goal in goals)
        {
            var longest = best is null ? limit : best.Count - 1;
            List<TakenMove>? moves = [];
            foreach (var island in islands)
                moves = moves is not null && SolveIsland(board, island, goal, rule, longest - moves.Count, effort) is { } more ? [.. moves, .. more] : null;

            best = moves ?? best;
        }

        return effort.IsSpent ? null : best;
    }

    /// <summary>Whether a player who always takes the move that merges the most regions misses the target, however ties fall.</summary>
    public static bool TrapsGreed(Board board, int target) => Shortest(board, MoveRule.Greedy, target, Effort.Unlimited) is null;

    private static IEnumerable<TakenMove>? SolveIsland(Board board, List<List<int>> regions, int goal, MoveRule rule, int limit, Effort effort)
    {
        var graph = new RegionGraph(board, regions);

        // An anchored solution is far quicker to find, which spares the free search its deepest round.
        MoveRule[] rules = rule == MoveRule.Free ? [MoveRule.Anchored, rule] : [rule];
        var searches = rules.Select(each => new IslandSearch(graph, goal, each, effort)).ToList();
        for (var length = 0; length <= limit; length++)
        {
            foreach (var search in searches)
            {
                if (search.Within(length) is { } moves)
                    return moves.Select(move => new TakenMove(board.HintTile(regions[move.Region]), move.Colour));
            }
        }

        return null;
    }
}
