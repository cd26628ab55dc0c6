/*
 * Turns the statements of a page into designs. ReadPage opens a reader at each "level" line and
 * passes every other line to the latest reader, whose Apply either changes a setting or paints on
 * its own drawing. Finish runs after the last line, so "keep" and "tidy" count wherever they stand
 * in a level, while "sym" stays on the drawing only until the next "sym".
 */
namespace Zuna.Authoring;

/// <summary>Reads one level of a page file. The README describes the statements.</summary>
public sealed class DesignReader
{
    private readonly Drawing _drawing = new();
    private Symmetry _kept = Symmetry.Both;
    private int _leastTiles = 1;
    private Design _design;

    private DesignReader(Design blank) => _design = blank;

    /// <summary>The levels of a page, which are named after it and use the palette of its name.</summary>
    public static List<Design> ReadPage(IEnumerable<DesignLine> lines, Palette palette)
    {
        List<DesignReader> levels = [];
        foreach (var line in lines)
        {
            if (line[0] == "level")
                levels.Add(new DesignReader(new Design($"{palette.Name}{levels.Count + 1}", new Sketch([]), palette, line.Number(1))));
            else
                (levels.LastOrDefault() ?? throw line.Error("a page begins with 'level'")).Apply(line);
        }

        return levels.ConvertAll(level => level.Finish());
    }

    private Design Finish() => _design with { Sketch = _drawing.ToSketch(_kept).WithoutCrumbs(_leastTiles) };

    private void Apply(DesignLine line)
    {
        switch (line[0])
        {
            case "colours":
                // Each character is one colour, so "134" gives 1, 3 and 4.
                _design = _design with { Colours = [.. line[1].Select(digit => Colour(line, digit))] };
                break;
            case "ends":
                _design = _design with { FinalColour = Colour(line, line[1][0]) };
                break;
            case "variant":
                _design = _design with { Variant = line.Number(1) };
                break;
            case "tidy":
                _leastTiles = line.Number(1);
                break;
            case "keep":
                _kept = SymmetryOf(line);
                // Only a symmetry whose copies are all among those of Both passes.
                if (_kept.Copies.Except(Symmetry.Both.Copies).Any())
                    throw line.Error("the board's rectangle lacks that symmetry");
                break;
            case "sym":
                _drawing.Symmetry = SymmetryOf(line).About(line.Words.Length > 2 ? ShapeReader.Corner(line, 2) : Vector2.Zero);
                break;
            case "fill":
                // Only the first ink of the first set is used. Inks refuses empty sets, so there
                // is one.
                _drawing.Fill(Inks(line)[0][0]);
                break;
            default:
                Paint(line);
                break;
        }
    }

    private void Paint(DesignLine line)
    {
        // The suffix is cut off before the shape is read, because "poly" and "line" would take its
        // words for points.
        var suffix = Array.FindIndex(line.Words, word => word is "step" or "tile");
        var shapes = ShapeReader.Read(suffix < 0 ? line : line with { Words = line.Words[..suffix] });
        var inks = Inks(line);
        if (suffix >= 0 && line[suffix] == "tile")
        {
            // Faces take the ink sets in turn: with "1/2" the three faces of a block get 1, 2 and
            // 1.
            foreach (var (face, shape) in shapes.Index())
                _drawing.Tile(shape, ShapeReader.Corner(line, suffix + 1), ShapeReader.Corner(line, suffix + 2), inks[face % inks.Length]);
        }
        else if (suffix >= 0 || shapes.Length > 1)
        {
            // A block without a suffix counts as one unmoved copy. The index runs on through the
            // copies, so a hexagon with inks "1/2" and a count of 3 is painted 1, 2, 1.
            var (step, count) = suffix < 0 ? (Vector2.Zero, 1) : (ShapeReader.Corner(line, suffix + 1), line.Number(suffix + 2));
            var copies = Enumerable.Range(0, count).SelectMany(copy => shapes.Select(shape => shape.Moved(step * copy)));
            foreach (var (index, shape) in copies.Index())
                _drawing.Paint(shape, inks[index % inks.Length]);
        }
        else
        {
            // A lone shape gets all its ink sets in one call.
            _drawing.Paint(shapes[0], inks);
        }
    }

    private static string[] Inks(DesignLine line)
    {
        var sets = line[1].Split('/');
        return sets.All(set => set.Length > 0 && set.All(Drawing.IsInk)) ? sets : throw line.Error($"'{line[1]}' are not inks");
    }

    /// <summary>
    /// The distance from '0' is the colour, so '3' gives 3, while '0', '7' and letters are refused.
    /// </summary>
    private static int Colour(DesignLine line, char digit) =>
        digit - '0' is >= 1 and <= Palette.Size and var colour ? colour : throw line.Error($"'{digit}' is not a colour");

    private static Symmetry SymmetryOf(DesignLine line) => Symmetry.Named(line[1]) ?? throw line.Error("there is no such symmetry");
}
