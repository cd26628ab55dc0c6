namespace Zuna.Authoring;

/// <summary>The regions of one island and which of them touch. A set of regions is the bits of a word.</summary>
internal sealed class RegionGraph(int size)
{
    public const int MaxRegions = 64;

    private static readonly ulong[] _colourKeys = RandomKeys(Palette.Size + 1, seed: 1);
    private static readonly ulong[] _regionKeys = RandomKeys(MaxRegions, seed: 2);

    private readonly ulong[] _neighbours = new ulong[size];
    private readonly ulong[] _ofColour = new ulong[Palette.Size + 1];

    /// <summary>For each region, the sum of the keys of the start regions that it has absorbed.</summary>
    private readonly ulong[] _keys = _regionKeys[..size];

    public RegionGraph(Board board, List<List<int>> regions) : this(regions.Count)
    {
        foreach (var (inside, outside) in Grid.Borders(Grid.Number(regions)))
            _neighbours[inside - 1] |= Bit(outside - 1);

        foreach (var (region, colour) in regions.Select(board.ColourOf).Index())
        {
            Regions |= Bit(region);
            _ofColour[colour] |= Bit(region);
            Hash += _keys[region] * _colourKeys[colour];
        }
    }

    public ulong Regions { get; private set; }

    /// <summary>The same for the same picture, by whichever moves it was reached.</summary>
    public ulong Hash { get; private set; }

    public static ulong Bit(int region) => 1UL << region;

    public static int First(ulong regions) => BitOperations.TrailingZeroCount(regions);

    public ulong OfColour(int colour) => _ofColour[colour];

    /// <summary>The regions that a move would absorb.</summary>
    public ulong Merged(int region, int colour) => _neighbours[region] & _ofColour[colour];

    /// <summary>Becomes another graph after one move. The merged region keeps the number of the one that was played.</summary>
    public void Become(RegionGraph from, int region, int colour)
    {
        from._neighbours.AsSpan().CopyTo(_neighbours);
        from._ofColour.AsSpan().CopyTo(_ofColour);
        from._keys.AsSpan().CopyTo(_keys);

        var old = 1;
        while ((_ofColour[old] & Bit(region)) == 0)
            old++;

        var merged = Merged(region, colour);
        Regions = from.Regions & ~merged;
        Hash = from.Hash + _keys[region] * (_colourKeys[colour] - _colourKeys[old]);
        _ofColour[old] &= ~Bit(region);
        _ofColour[colour] = _ofColour[colour] & ~merged | Bit(region);
        for (var rest = merged; rest != 0; rest &= rest - 1)
            _keys[region] += _keys[First(rest)];

        var gained = Around(merged) & ~Bit(region);
        _neighbours[region] = _neighbours[region] & ~merged | gained;
        for (var rest = gained; rest != 0; rest &= rest - 1)
            _neighbours[First(rest)] = _neighbours[First(rest)] & ~merged | Bit(region);
    }

    /// <summary>Whether one of the candidates has every region within so many steps.</summary>
    public bool HasCentre(ulong candidates, int radius)
    {
        while (candidates != 0)
        {
            var beyond = Regions & ~Within(First(candidates), radius);
            if (beyond == 0)
                return true;

            // A centre must also reach what this candidate missed, which rules out most others at once.
            candidates &= Within(BitOperations.Log2(beyond), radius);
        }

        return false;
    }

    private static ulong[] RandomKeys(int count, int seed)
    {
        var keys = new ulong[count];
        new Random(seed).NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(keys.AsSpan()));
        return keys;
    }

    private ulong Within(int region, int radius)
    {
        var reached = Bit(region);
        for (var front = reached; front != 0 && radius > 0 && reached != Regions; radius--)
        {
            front = Around(front) & ~reached;
            reached |= front;
        }

        return reached;
    }

    private ulong Around(ulong regions)
    {
        var around = 0UL;
        for (; regions != 0; regions &= regions - 1)
            around |= _neighbours[First(regions)];

        return around;
    }
}
