/*
 * Makes the story's levels from the designs that Read collects. Run writes and draws one level for
 * each design, and DrawVariants shows the candidates from which that level is named. Both take
 * them from OnTarget, whose order is what a variant's number means, so a number holds only for the
 * same seed and the same order.
 */
namespace Zuna.Authoring;

/// <summary>Colours and proves the hand-drawn pages: the named ones, or all if none is named.</summary>
public static class StoryCommand
{
    private const int PageColumns = 6;
    private const int VariantsShown = 9;

    private static readonly Colourist _colourist = new(tries: 1500, proofs: 30, effort: 150_000_000);

    /// <summary>Writes the level files and draws a sheet of each page. A level that misses its target is drawn, but not written.</summary>
    public static void Run(Workspace workspace, IReadOnlyList<string> pages, int seed)
    {
        List<string> misses = [];
        var made = Read(workspace, pages).InParallel(design => (Design: design, Level: Choose(design, seed)));
        foreach (var page in made.GroupBy(each => each.Design.Palette.Name))
        {
            foreach (var (design, level) in page)
            {
                // A null level fails this test too, and is reported as a miss.
                if (level?.Target == design.Target)
                    Workspace.Write(workspace.Content("StoryA", level.Name + ".puz"), level.ToLine());
                else
                    misses.Add($"{design.Name}: variant {design.Variant} of {design.Target} moves was not found.");
            }

            // A level of the wrong target stays on the sheet; a missing one drops out.
            var levels = page.Select(each => each.Level).OfType<Level>().ToList();
            ContactSheet.Draw(workspace.Sheet(page.Key), levels, PageColumns);
            Console.WriteLine($"{page.Key,-10} {string.Join(' ', levels.Select(level => $"{level.Difficulty,-3}"))}");
        }

        // Thrown after the last page, so a miss does not keep other levels from being written.
        if (misses.Count > 0)
            throw new AuthoringException(string.Join('\n', misses));
    }

    /// <summary>Draws each level's first variants, for the designer to name one.</summary>
    public static void DrawVariants(Workspace workspace, IReadOnlyList<string> pages, int seed)
    {
        // Variants count from 0, as Choose does. ToList makes the colouring happen inside the
        // parallel work.
        var variants = Read(workspace, pages).InParallel(design => OnTarget(design, seed).Take(VariantsShown)
            .Select((level, variant) => level with { Name = $"{level.Name} variant {variant}" }).ToList());
        foreach (var page in variants.SelectMany(levels => levels).GroupBy(level => level.Palette.Name))
            ContactSheet.Draw(workspace.Sheet(page.Key + "-variants"), [.. page], VariantsShown);
    }

    /// <summary>
    /// With too few colourings on target, the first of another target stands in, for Run to draw
    /// and report. Null if there is none.
    /// </summary>
    private static Level? Choose(Design design, int seed) =>
        OnTarget(design, seed).ElementAtOrDefault(design.Variant)
        ?? _colourist.Colour(design, seed).FirstOrDefault(level => level.Target != design.Target);

    /// <summary>The colourings that have the design's target, first those that trap greed.</summary>
    private static IEnumerable<Level> OnTarget(Design design, int seed)
    {
        // Plain levels wait until the colourist is done: plain A, trap B, plain C, trap D come out
        // as B, D, A, C, so variant 2 is A.
        List<Level> plain = [];
        foreach (var level in _colourist.Colour(design, seed).Where(level => level.Target == design.Target))
        {
            if (level.TrapsGreed)
                yield return level;
            else
                plain.Add(level);
        }

        foreach (var level in plain)
            yield return level;
    }

    private static List<Design> Read(Workspace workspace, IReadOnlyList<string> pages)
    {
        // Without names, each file of the story folder is a page, in sorted order.
        if (pages.Count == 0)
            pages = [.. Directory.GetFiles(workspace.Design("story")).Select(file => Path.GetFileNameWithoutExtension(file)).Order()];

        var palettes = Palette.ReadAll(workspace).ToDictionary(palette => palette.Name);
        return
        [
            .. pages.SelectMany(page => DesignReader.ReadPage(
                DesignLine.Read(workspace.Design("story", page + ".txt")),
                palettes.GetValueOrDefault(page) ?? throw new AuthoringException($"The page {page} has no palette of its name."))),
        ];
    }
}
