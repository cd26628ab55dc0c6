namespace Zuna.Authoring;

/// <summary>A finished drawing: an ink for each tile, of which those above 6 still need a colour.</summary>
public sealed record Sketch(IReadOnlyList<int> Inks)
{
    public static bool IsOpen(int ink) => ink > Palette.Size;

    /// <summary>Hands each piece with too few whole triangles to the neighbour with which it shares most edges.</summary>
    public Sketch WithoutCrumbs(int leastTiles)
    {
        var crumbs = Grid.Areas(Inks).Where(piece => piece.Count(Grid.IsWhole) < leastTiles).ToList();
        var crumbTiles = crumbs.SelectMany(crumb => crumb).ToHashSet();
        var inks = Inks.ToArray();
        foreach (var crumb in crumbs)
        {
            // Ties go by ink, not by place, which keeps the picture's symmetry.
            var heir = crumb.SelectMany(tile => Grid.Neighbours[tile])
                .Where(tile => Inks[tile] != 0 && !crumbTiles.Contains(tile))
                .CountBy(tile => Inks[tile])
                .OrderByDescending(border => border.Value).ThenBy(border => border.Key)
                .Select(border => border.Key).FirstOrDefault(Inks[crumb[0]]);
            crumb.ForEach(tile => inks[tile] = heir);
        }

        return inks.SequenceEqual(Inks) ? this : new Sketch(inks).WithoutCrumbs(leastTiles);
    }
}
