namespace Zuna.Authoring;

/// <summary>
/// A board being painted with inks, each written as one character: "0" cuts a hole, "1" to "6" are the palette's colours, a letter
/// is one colour yet to be chosen, "?" is a new such letter, "*" leaves the choice open for each piece, "+" cuts what lies
/// beneath into such pieces, and "_" puts back what was there.
/// </summary>
public sealed class Drawing
{
    private const int FirstUnnamedInk = 'z' + 1;

    private readonly int[] _inks = [.. Enumerable.Repeat(1, Grid.Count)];
    private readonly HashSet<int> _piecewise = [];
    private int _nextInk = FirstUnnamedInk;

    public Symmetry Symmetry { get; set; } = Symmetry.None;

    public static bool IsInk(char ink) => ink is (>= '0' and <= '6') or (>= 'a' and <= 'z') or '?' or '*' or '+' or '_';

    public void Fill(char ink) => Paint(new Shape(Grid.Cells), ink.ToString());

    /// <summary>Paints the shape with the first ink, and each further ink one ring further in.</summary>
    /// <param name="shape">What to paint, before the symmetry copies it.</param>
    /// <param name="inks">One set of inks, or several that the copies take in turn.</param>
    public void Paint(Shape shape, params string[] inks)
    {
        var before = _inks.ToArray();
        for (var ring = 0; ring < inks.Max(set => set.Length); ring++)
        {
            shape = ring == 0 ? shape : shape.Inset();
            var fresh = Array.ConvertAll(inks, _ => _nextInk++);
            foreach (var (index, copy) in Symmetry.Copies.Index())
            {
                var set = inks[index % inks.Length];
                var tiles = shape.Cells.Select(cell => cell.Moved(copy)).Where(Grid.Holds).Select(Grid.IndexOf);
                if (ring < set.Length)
                    Apply(set[ring], tiles, fresh[index % inks.Length], before);
            }
        }
    }

    /// <summary>Paints a shape at every point of the lattice that two steps span.</summary>
    public void Tile(Shape shape, Vector2 one, Vector2 other, string inks)
    {
        const int Reach = 8;
        var offsets =
            from i in Enumerable.Range(-Reach, 2 * Reach + 1)
            from j in Enumerable.Range(-Reach, 2 * Reach + 1)
            select one * i + other * j;

        foreach (var copy in offsets.Select(shape.Moved).Where(copy => copy.Cells.Any(Grid.Holds)))
            Paint(copy, inks);
    }

    /// <summary>Ends the drawing. Pieces share an ink with their images, as far as the drawing has the kept symmetry.</summary>
    public Sketch ToSketch(Symmetry kept)
    {
        var pieces = Grid.Areas(_inks);
        var numbers = Grid.Number(pieces);
        var copies = kept.Copies.Where(copy => pieces.All(piece => StaysWhole(piece, copy))).ToArray();
        var inks = _inks.ToArray();
        foreach (var piece in pieces.Where(piece => _piecewise.Contains(_inks[piece[0]])))
        {
            var ink = _nextInk + copies.Min(copy => numbers[Grid.Image(piece[0], copy)]);
            piece.ForEach(tile => inks[tile] = ink);
        }

        return new Sketch(inks);

        bool StaysWhole(List<int> piece, Matrix3x2 copy) => piece.DistinctBy(tile => numbers[Grid.Image(tile, copy)]).Count() == 1;
    }

    private void Apply(char ink, IEnumerable<int> tiles, int fresh, int[] before)
    {
        Dictionary<int, int> cutFrom = [];
        foreach (var tile in tiles)
        {
            _inks[tile] = ink switch
            {
                '_' => before[tile],
                '?' or '*' => fresh,
                '+' => _inks[tile] == 0 ? 0 : CutFrom(_inks[tile]),
                _ => char.IsAsciiDigit(ink) ? ink - '0' : ink,
            };
            if (ink is '*' or '+' && _inks[tile] != 0)
                _piecewise.Add(_inks[tile]);
        }

        int CutFrom(int beneath) => cutFrom.TryGetValue(beneath, out var cut) ? cut : cutFrom[beneath] = _nextInk++;
    }
}
