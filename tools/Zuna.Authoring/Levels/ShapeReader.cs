namespace Zuna.Authoring;

/// <summary>Reads the shape of a statement such as "hex 3 0,4 2", whose second word is its inks.</summary>
public static class ShapeReader
{
    /// <summary>In the order of <see cref="Shape.Steps"/>.</summary>
    private static readonly string[] _headings = ["ne", "n", "nw", "sw", "s", "se"];

    /// <summary>One shape, or the three faces of a block.</summary>
    public static Shape[] Read(DesignLine line) => line[0] switch
    {
        "hex" => [Shape.Hexagon(Corner(line, 2), line.Number(3))],
        "star" => [Shape.Star(Corner(line, 2), line.Number(3))],
        "tri" => [Shape.Triangle(Corner(line, 2), line.Number(3))],
        "gem" => [Shape.Diamond(Corner(line, 2, lift: line.Number(3)), line.Number(3))],
        "peak" => [Shape.Peak(Corner(line, 2))],
        "valley" => [Shape.Valley(Corner(line, 2))],
        "band" => [Shape.Band(Corner(line, 2), Step(line, line[3]), line.Number(4))],
        "poly" => [Shape.Polygon(Path(line, closed: true))],
        "line" => [Shape.Ribbon(Path(line, closed: false))],
        "block" => Shape.Block(Corner(line, 2), line.Number(3), line.Number(4), line.Number(5)),
        _ => throw line.Error("there is no such statement"),
    };

    /// <summary>A point "x,y" that is a corner of the lattice, once lifted by so much.</summary>
    public static Vector2 Corner(DesignLine line, int index, int lift = 0)
    {
        if (line[index].Split(',') is not [var first, var second] || !int.TryParse(first, out var x) || !int.TryParse(second, out var y))
            throw line.Error($"'{line[index]}' is not a point");

        return int.IsEvenInteger(x + y + lift) ? new Vector2(x, y) : throw line.Error($"{line[index]} puts it off the lattice");
    }

    /// <summary>A start, then points or strides such as "ne3".</summary>
    private static Vector2[] Path(DesignLine line, bool closed)
    {
        List<Vector2> path = [Corner(line, 2)];
        for (var index = 3; index < line.Words.Length; index++)
            path.Add(line[index].Contains(',') ? Corner(line, index) : path[^1] + Stride(line, line[index]));

        foreach (var (from, to) in path.Zip(closed ? [.. path[1..], path[0]] : path[1..]))
        {
            if (from != to && Shape.Heading(to - from) < 0)
                throw line.Error($"the edge from {from.X},{from.Y} to {to.X},{to.Y} leaves the lattice");
        }

        return [.. path];
    }

    private static Vector2 Stride(DesignLine line, string word)
    {
        var heading = string.Concat(word.TakeWhile(char.IsAsciiLetter));
        var length = int.TryParse(word[heading.Length..], out var count) ? count : throw line.Error($"'{word}' has no length");
        return Step(line, heading) * length;
    }

    private static Vector2 Step(DesignLine line, string heading) =>
        Array.IndexOf(_headings, heading) is >= 0 and var index ? Shape.Steps[index] : throw line.Error($"'{heading}' is not a heading");
}
