namespace Zuna.Authoring;

/// <summary>Colours and proves the hand-drawn pages, writes their level files, and draws a sheet of each.</summary>
public static class StoryCommand
{
    private const int SheetColumns = 6;

    private static readonly Colourist Colourist = new(tries: 600, proofs: 12, effort: 150_000_000);

    /// <summary>Makes the named pages, or all of them if none is named.</summary>
    public static void Run(Workspace workspace, IReadOnlyList<string> pages, int seed)
    {
        if (pages.Count == 0)
            pages = [.. Directory.GetFiles(workspace.Design("story"), "*.txt").Select(file => Path.GetFileNameWithoutExtension(file)).Order()];

        var palettes = Palette.ReadAll(workspace).ToDictionary(palette => palette.Name);
        var designs = pages.SelectMany(page => DesignReader.ReadPage(
            DesignLine.Read(workspace.Design("story", page + ".txt")),
            palettes.GetValueOrDefault(page) ?? throw new AuthoringException($"The page {page} has no palette of its name."))).ToList();

        var made = designs.InParallel(design => (Design: design, Level: Colourist.Colour(design, Chance.SeedFor(design.Name, seed + design.Variant))));
        foreach (var page in made.GroupBy(each => each.Design.Palette.Name))
        {
            var levels = page.Select(each => each.Level).OfType<Level>().ToList();
            foreach (var level in levels)
                Workspace.Write(workspace.Content("StoryA", level.Name + ".puz"), level.ToLine());

            ContactSheet.Draw(workspace.Sheet(page.Key), levels, SheetColumns);
            Console.WriteLine($"{page.Key,-10} {string.Join(' ', levels.Select(level => $"{level.Target,2}{(level.TrapsGreed ? '*' : ' ')}"))}");
        }

        var misses = made.Where(each => each.Level?.Target != each.Design.Target)
            .Select(each => $"{each.Design.Name} should need {each.Design.Target} moves: {each.Level?.Target.ToString() ?? "nothing"} was proved.")
            .ToList();
        if (misses.Count > 0)
            throw new AuthoringException(string.Join('\n', misses));
    }
}
