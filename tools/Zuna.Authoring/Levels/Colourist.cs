namespace Zuna.Authoring;

/// <summary>Colours a design's open inks so that the board looks good and needs just the moves that the designer wants.</summary>
/// <param name="tries">How many colourings to draw.</param>
/// <param name="proofs">How many of them to try to prove.</param>
/// <param name="effort">The moves that each proof may try.</param>
public sealed class Colourist(int tries, int proofs, long effort)
{
    /// <summary>A difference in lightness beyond which a border is no clearer.</summary>
    private const double FullContrast = 36;

    private const int LongestSolution = 14;

    /// <summary>The best-looking level with the wanted target, by preference one that traps greed; else the nearest; null if none is proved.</summary>
    public Level? Colour(Design design, int seed)
    {
        var boards = Colourings(design, new Random(seed))
            .Where(board => board.Regions.Count <= Solver.MaxRegions && board.ColourCount > 1)
            .Select(board => (Board: board, Estimate: Solver.Shortest(board, MoveRule.Anchored, LongestSolution, new Effort(effort))?.Count))
            .Where(each => each.Estimate is not null)
            .OrderBy(each => Math.Abs(each.Estimate!.Value - design.Target - 0.4))
            .ThenBy(each => !Solver.TrapsGreed(each.Board, Math.Min(design.Target, each.Estimate!.Value)))
            .ThenByDescending(each => Looks(each.Board, design.Palette));

        Level? nearest = null;
        foreach (var (board, estimate) in boards.Take(proofs))
        {
            if (Solver.Shortest(board, MoveRule.Free, estimate!.Value, new Effort(effort)) is not { } solution)
                continue;

            if (nearest is null || Math.Abs(solution.Count - design.Target) < Math.Abs(nearest.Target - design.Target))
                nearest = new Level(design.Name, board, design.Palette, solution);

            if (nearest.Target == design.Target)
                break;
        }

        return nearest;
    }

    /// <summary>From 0 to 2: borders that differ in lightness, and colours that share the board evenly.</summary>
    public static double Looks(Board board, Palette palette)
    {
        var lightness = palette.Colours.Select(colour => colour.Lab.L).ToArray();
        var contrast = Grid.Borders(board.Colours)
            .Select(border => Math.Min(1, Math.Abs(lightness[border.Inside - 1] - lightness[border.Outside - 1]) / FullContrast))
            .DefaultIfEmpty().Average();
        var areas = board.Colours.Where(colour => colour != 0).CountBy(colour => colour).Select(area => (double)area.Value).ToArray();
        return contrast + 1 - areas.Sum(area => area * area) / Math.Pow(areas.Sum(), 2);
    }

    /// <summary>Different random colourings: of those drawn, the ones that hide the fewest of the sketch's lines and omit the fewest colours.</summary>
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
            hiddenLines += choices.Count == 0 && design.Blend == 0 ? 1 : 0;
            colours[ink] = random.Pick(choices.Count == 0 || random.NextDouble() < design.Blend ? design.Colours : choices);
            open.Remove(ink);
        }

        return (colours, hiddenLines + design.Colours.Except(colours.Values).Count());

        List<int> Unused(int ink) => [.. design.Colours.Where(colour => touching[ink].All(other => colours.GetValueOrDefault(other) != colour))];
    }
}
