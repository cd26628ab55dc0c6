/*
 * Flood-fills the cells in reading order, making one node for each patch of equal digits that
 * touch by their sides. PuzzleNodes then finds each node's neighbours through the cells it owns.
 */
namespace ZunaSolver;

/// <summary>Builds the solver's graph from a grid of square cells, written row by row as colour numbers.</summary>
public static class StringToNodes
{
    public const int Width = 16;
    public const int Height = 10;

    /// <exception cref="FormatException">The text is not <see cref="Width"/> by <see cref="Height"/> digits from 1 to 9.</exception>
    public static PuzzleNodes MakeNodes(string digits)
    {
        if (digits.Length != Width * Height || digits.AsSpan().ContainsAnyExceptInRange('1', '9'))
            throw new FormatException($"A grid is {Width * Height} digits from 1 to 9.");

        var owners = new RegionNode?[digits.Length];
        List<RegionNode> nodes = [];
        for (var cell = 0; cell < digits.Length; cell++)
        {
            if (owners[cell] is not null) continue;
            // The index is the count before the add, so nodes number from 0, and digit '1' becomes
            // colour slot 0.
            nodes.Add(new(nodes.Count, default, digits[cell] - '1'));
            Fill(cell, nodes[^1]);
        }

        var cells = Enumerable.Range(0, digits.Length).ToLookup(cell => owners[cell]);
        // This yields the node itself and repeats too; PuzzleNodes filters out the first and
        // NeighbourList the second.
        return new(nodes, node => cells[node].SelectMany(CellsAround).Select(cell => owners[cell]!));

        void Fill(int cell, RegionNode node)
        {
            if (owners[cell] is not null || digits[cell] - '1' != node.Color) return;
            owners[cell] = node;
            foreach (var next in CellsAround(cell)) Fill(next, node);
        }
    }

    private static IEnumerable<int> CellsAround(int cell)
    {
        var (row, column) = Math.DivRem(cell, Width);
        // The column checks stop a row from wrapping: cell 16 is row 1, column 0, so cell 15 is
        // not beside it.
        if (column > 0) yield return cell - 1;
        if (column < Width - 1) yield return cell + 1;
        if (row > 0) yield return cell - Width;
        if (row < Height - 1) yield return cell + Width;
    }
}
