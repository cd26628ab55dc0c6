using System.Collections.Immutable;
using System.Numerics;
using static Zuna.Puzzle.TileNeighbourSide;

namespace Zuna.Puzzle;

/// <summary>The six triangles that a solved board folds into. Not all of them need be tiles of the level.</summary>
/// <param name="FullList">The triangles in walk order, from the lower triangle that starts the hexagon.</param>
public sealed record HexEndState(ImmutableArray<TileLocation> FullList)
{
    /// <summary>Where the walk enters the order of the six directions; the centre is corner (offset mod 3) of the first slot.</summary>
    public const int HexStartOffset = 5;

    public const int SlotCount = 6;

    private static readonly TileNeighbourSide[] _hexOrder = [LEFT, BASE, RIGHT, LEFT, BASE, RIGHT];
    private static readonly Vector3 _boardCentre = TriangleUtils.GridToLocal(new Vector2(1, -0.5f));

    /// <summary>From best to worst: how many slots in a row must be tiles, and whether each needs a tile beyond it.</summary>
    private static readonly (int Tiles, bool Surrounded)[] _demands =
        [(6, true), (5, true), (4, true), (6, false), (5, false), (4, false), (3, false), (2, false), (1, false)];

    /// <summary>The local point that the six triangles share.</summary>
    public Vector3 Centre => TriangleUtils.GridToLocal(TriangleUtils.GetHexCenter(FullList[0], HexStartOffset));

    /// <summary>The most complete hexagon nearest the board's middle; null for a shape that cannot end or be published.</summary>
    public static HexEndState? Find(IEnumerable<TileLocation> tiles)
    {
        var present = new HashSet<TileLocation>();
        foreach (var tile in tiles)
        {
            if (TriangleUtils.CheckLocationInBounds(tile))
                present.Add(tile);
        }

        // A lower triangle is the only one at its place, so the order has no ties.
        var starts = new List<(float Distance, TileLocation Tile)>();
        foreach (var tile in present)
        {
            if (!tile.IsUpper)
                starts.Add((DistanceFromCentre(tile), tile));
        }

        starts.Sort(static (a, b) => (a.Distance, a.Tile.Y, a.Tile.X).CompareTo((b.Distance, b.Tile.Y, b.Tile.X)));
        var candidates = new List<HexEndState>(starts.Count);
        foreach (var (_, tile) in starts)
        {
            var hexagon = StartedBy(tile);
            if (hexagon.IsInBounds)
                candidates.Add(hexagon);
        }

        foreach (var (count, surrounded) in _demands)
        {
            foreach (var hexagon in candidates)
            {
                if (hexagon.Meets(present, count, surrounded))
                    return hexagon;
            }
        }

        return null;
    }

    private bool IsInBounds
    {
        get
        {
            foreach (var slot in FullList)
            {
                if (!TriangleUtils.CheckLocationInBounds(slot))
                    return false;
            }

            return true;
        }
    }

    private static float DistanceFromCentre(TileLocation lower) =>
        Vector3.DistanceSquared(TriangleUtils.GridToLocal(new Vector2(lower.X + 0.3f, lower.Y + 0.1f)), _boardCentre);

    private static HexEndState StartedBy(TileLocation start)
    {
        var slots = new TileLocation[SlotCount];
        slots[0] = start;
        for (var slot = 1; slot < SlotCount; slot++)
            slots[slot] = slots[slot - 1].Neighbour(_hexOrder[(HexStartOffset + slot) % SlotCount]);
        return new([.. slots]);
    }

    private bool Meets(HashSet<TileLocation> present, int tiles, bool surrounded)
    {
        var walked = 0;
        while (walked < FullList.Length && present.Contains(FullList[walked]))
            walked++;
        if (walked < tiles)
            return false;

        for (var slot = 0; surrounded && slot < walked; slot++)
        {
            if (!present.Contains(FullList[slot].Neighbour(_hexOrder[(HexStartOffset + 2 + slot) % SlotCount])))
                return false;
        }

        return true;
    }
}
