namespace Zuna.Authoring;

/// <summary>Composes numbered levels. A number always gives the same level, so a list of numbers is a choice of levels.</summary>
public sealed class LevelPool(IReadOnlyList<Palette> palettes, int seed)
{
    private const int LeastRegions = 9;
    private const int MostRegions = 52;
    private const int LeastTilesInRegion = 3;

    /// <summary>A sketch that loses more tiles than this with its crumbs was noise to begin with.</summary>
    private const int MostCrumbTiles = 24;

    /// <summary>A board with a larger region than this is mostly empty.</summary>
    private const int MostTilesInRegion = 150;

    private static readonly Colourist _colourist = new(tries: 16, proofs: 2, effort: 2_000_000);

    /// <summary>The level of a number, or null if its ornament came out badly.</summary>
    public Level? Compose(int number)
    {
        var name = number.ToString();
        var random = new Random(Chance.SeedFor(name, seed));
        var rough = new Styles(random).Compose();
        var sketch = rough.WithoutCrumbs(LeastTilesInRegion);
        if (rough.Inks.Zip(sketch.Inks).Count(tile => tile.First != tile.Second) > MostCrumbTiles || !IsWellFilled(Grid.Areas(sketch.Inks)))
            return null;

        var target = random.Pick(3, 4, 4, 5, 5, 6, 7);
        var accents = Enumerable.Range(3, Palette.Size - 2).Shuffled(random).Take(random.Next(target > 4 ? 2 : 1, target > 5 ? 4 : 3));
        var design = new Design(name, sketch, random.Pick(palettes), target) { Colours = [1, 2, .. accents] };
        return _colourist.Colour(design, random.Next()).FirstOrDefault(level => IsWellFilled(level.Board.Regions));
    }

    private static bool IsWellFilled(List<List<int>> regions) => regions.Count is >= LeastRegions and <= MostRegions
        && regions.All(region => region.Count <= MostTilesInRegion && region.Count(Grid.IsWhole) >= LeastTilesInRegion);
}
