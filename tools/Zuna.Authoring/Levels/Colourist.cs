namespace Zuna.Authoring;

/// <summary>Colours a design's open inks so that the board looks good and needs just the moves that the designer wants.</summary>
/// <param name="tries">How many colourings to draw.</param>
/// <param name="proofs">How many of them to try to prove, for each of the two nearest estimates.</param>
/// <param name="effort">The moves that each proof may try.</param>
public sealed class Colourist(int tries, int proofs, long effort)
{
    private const int LongestSolution = 14;

    /// <summary>Proved levels, the most promising first: those likely to have the wanted target, that trap greed, that look best.</summary>
    public IEnumerable<Level> Colour(Design design, int seed)
    {
        // An estimate is never too low, and a board that needs a move less than its estimate has a solution worth finding.
        var byEstimate = Colourings(design, new Random(seed))
            .Where(board => board.Regions.Count <= Solver.MaxRegions && board.ColourCount > 1)
            .GroupBy(board => Solver.Shortest(board, MoveRule.Anchored, LongestSolution, new Effort(effort))?.Count ?? 0)
            .Where(boards => boards.Key > 0)
            .OrderBy(boards => Math.Abs(boards.Key - design.Target)).ThenByDescending(boards => boards.Key)
            .Take(2).ToList();

        return
            from boards in byEstimate
            from board in boards.OrderByDescending(board => Promise(board, boards.Key)).Take(proofs)
            let solution = Prove(board, boards.Key, design.FinalColour)
            where solution is not null
            select new Level(design.Name, board, design.Palette, solution);

        (bool, double) Promise(Board board, int estimate) => (Solver.TrapsGreed(board, estimate), Looks.Of(board, design.Palette));
    }

    /// <summary>A shortest solution, and null if none of them ends in the wanted colour.</summary>
    private IReadOnlyList<TakenMove>? Prove(Board board, int estimate, int? finalColour)
    {
        var shortest = Solver.Shortest(board, MoveRule.Free, estimate, new Effort(effort));
        return shortest is null || finalColour is null
            ? shortest
            : Solver.Shortest(board, MoveRule.Free, shortest.Count, new Effort(effort), finalColour);
    }

    /// <summary>Of many random colourings, those that hide the fewest of the sketch's lines and omit the fewest colours.</summary>
    private IEnumerable<Board> Colourings(Design design, Random random)
    {
        var inks = design.Sketch.Inks;
        var touching = Grid.Borders(inks).Distinct().ToLookup(border => border.Inside, border => border.Outside);
        return Enumerable.Range(0, tries)
            .Select(_ => ColourInks(design, touching, random))
            .GroupBy(each => each.Faults, each => inks.Select(ink => each.Colours.GetValueOrDefault(ink, ink)).ToArray())
            .MinBy(group => group.Key)!
            .DistinctBy(colours => string.Concat(colours))
            .Select(colours => new Board(colours));
    }

    private static (Dictionary<int, int> Colours, int Faults) ColourInks(Design design, ILookup<int, int> touching, Random random)
    {
        var open = design.Sketch.Inks.Distinct().Where(Sketch.IsOpen).Shuffled(random).ToList();
        var colours = design.Sketch.Inks.Distinct().Except(open).ToDictionary(ink => ink);
        var hiddenLines = 0;
        while (open.Count > 0)
        {
            // The ink with the least choice goes first, which seldom leaves one without any.
            var (ink, choices) = open.Select(each => (Ink: each, Choices: Unused(each))).MinBy(each => each.Choices.Count);
            hiddenLines += choices.Count == 0 ? 1 : 0;
            colours[ink] = random.Pick(choices.Count == 0 ? design.Colours : choices);
            open.Remove(ink);
        }

        return (colours, hiddenLines + design.Colours.Except(colours.Values).Count());

        List<int> Unused(int ink) =>
            [.. design.Colours.Where(colour => touching[ink].All(other => colours.GetValueOrDefault(other) != colour))];
    }
}
