using static Zuna.Authoring.RegionGraph;

namespace Zuna.Authoring;

/// <summary>
/// A depth-first search of one island under one rule. It is exact, because all that it leaves out is known to be useless:
/// a move that merges nothing can always be put off or dropped; a move removes at most one colour, and only from that colour's
/// last region; and a move shortens the radius of the region graph by at most one.
/// </summary>
/// <param name="start">The island before the first move.</param>
/// <param name="goal">The colour that the island must end in, or <see cref="AnyColour"/>.</param>
/// <param name="rule">The moves that may be made.</param>
/// <param name="effort">What the search may spend.</param>
internal sealed class IslandSearch(RegionGraph start, int goal, MoveRule rule, Effort effort)
{
    public const int AnyColour = 0;

    private readonly List<RegionGraph> _graphs = [start];
    private readonly List<(int Region, int Colour)> _moves = [];

    /// <summary>For each position met, the most moves that proved too few.</summary>
    private readonly Dictionary<ulong, int> _tooFew = [];

    /// <summary>A solution of at most so many moves; null if there is none, or the effort is spent.</summary>
    public IReadOnlyList<(int Region, int Colour)>? Within(int moves)
    {
        while (_graphs.Count <= moves)
            _graphs.Add(new RegionGraph(BitOperations.PopCount(start.Regions)));

        _moves.Clear();
        return Solve(moves, last: 0) ? _moves : null;
    }

    private bool Solve(int left, ulong last)
    {
        var graph = _graphs[_moves.Count];
        if (BitOperations.IsPow2(graph.Regions))
            return Finish(graph, left);

        var (toClear, lastOfTheirColour) = CountColours(graph);
        if (toClear + (lastOfTheirColour == 0 ? 1 : 0) > left)
            return false;

        var anchored = rule == MoveRule.Anchored && last != 0;
        var movable = anchored ? last : graph.Regions;
        var position = anchored ? graph.Hash + last : graph.Hash;
        if (_tooFew.GetValueOrDefault(position) >= left || !graph.HasCentre(movable, left))
            return false;

        if (toClear == left)
            movable &= lastOfTheirColour;

        // Most solutions keep growing one region, so the last one played is tried first.
        var leastMerged = rule == MoveRule.Greedy ? MostMerged(graph) : 1;
        if (TryEach(graph, movable & last, leastMerged, left) || TryEach(graph, movable & ~last, leastMerged, left))
            return true;

        _tooFew[position] = left;
        return false;
    }

    private bool TryEach(RegionGraph graph, ulong regions, int leastMerged, int left)
    {
        for (; regions != 0; regions &= regions - 1)
        {
            var region = First(regions);
            for (var colour = 1; colour <= Palette.Size; colour++)
            {
                if (BitOperations.PopCount(graph.Merged(region, colour)) < leastMerged || !effort.Spend())
                    continue;

                _moves.Add((region, colour));
                _graphs[_moves.Count].Become(graph, region, colour);
                if (Solve(left - 1, Bit(region)))
                    return true;

                _moves.RemoveAt(_moves.Count - 1);
            }
        }

        return false;
    }

    /// <summary>With one region left, only its colour can still be wrong.</summary>
    private bool Finish(RegionGraph graph, int left)
    {
        if (goal == AnyColour || graph.OfColour(goal) != 0)
            return true;

        if (left > 0)
            _moves.Add((First(graph.Regions), goal));

        return left > 0;
    }

    private (int ToClear, ulong LastOfTheirColour) CountColours(RegionGraph graph)
    {
        var (toClear, alone) = (goal == AnyColour ? -1 : 0, 0UL);
        for (var colour = 1; colour <= Palette.Size; colour++)
        {
            var regions = graph.OfColour(colour);
            if (regions == 0 || colour == goal)
                continue;

            toClear++;
            alone |= BitOperations.IsPow2(regions) ? regions : 0;
        }

        return (toClear, alone);
    }

    private static int MostMerged(RegionGraph graph)
    {
        var most = 0;
        for (var regions = graph.Regions; regions != 0; regions &= regions - 1)
        {
            for (var colour = 1; colour <= Palette.Size; colour++)
                most = Math.Max(most, BitOperations.PopCount(graph.Merged(First(regions), colour)));
        }

        return most;
    }
}
