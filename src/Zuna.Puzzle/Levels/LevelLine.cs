using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Zuna.Puzzle;

/// <summary>A level as one line of text: "01|palette|minX|minY|width|count|cells|target|author|stars|solution".</summary>
public sealed record LevelLine(string Palette, IReadOnlyList<TileInfo> Tiles)
{
    /// <summary>The highest colour that both the cells and the solution can hold.</summary>
    public const int MaxColor = 26;

    private const string Version = "01";
    private const int RequiredFields = 7;

    /// <summary>The move target.</summary>
    public int MoveCount { get; init; }

    /// <summary>The author's account; null where the line ends before that field.</summary>
    public string? UserGUID { get; init; }

    public int NumStars { get; init; }

    /// <summary>The stored solution.</summary>
    public IReadOnlyList<TakenMove> Moves { get; init; } = [];

    /// <summary>Whether every tile lies on the board. The format itself can hold any part of the lattice.</summary>
    public bool LiesOnBoard => Tiles.All(tile => TriangleUtils.CheckLocationInBounds(tile.Location));

    /// <summary>Reads a line from anywhere, which may end in a line end. Never throws.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, [NotNullWhen(true)] out LevelLine? level)
    {
        level = text is null ? null : Read(text.TrimEnd('\r', '\n').Split('|'));
        return level is not null;
    }

    /// <summary>Reads a line that is known to be good.</summary>
    /// <exception cref="FormatException">It is not.</exception>
    public static LevelLine Parse(string text) => TryParse(text, out var level) ? level : throw new FormatException($"Not a level: {text}");

    /// <summary>Writes the line. Tiles without a colour, and moves that are not on a tile, are left out.</summary>
    public override string ToString()
    {
        var tiles = Tiles.Where(tile => tile.Color > 0).ToList();
        var box = CellBox.Around(tiles);
        var cells = new char[box.Count];
        Array.Fill(cells, '0');
        foreach (var tile in tiles) cells[box.IndexOf(tile.Location)] = (char)('0' + tile.Color);

        var solution = string.Concat(Moves
            .Where(move => tiles.Exists(tile => tile.Location == move.Location))
            .Select(move => $"{box.IndexOf(move.Location)}{(char)('A' + move.Color % (MaxColor + 1))}"));
        var board = FormattableString.Invariant($"{box.MinX}|{box.MinY}|{box.Width}|{box.Count}|{CellPacking.CompressPuzzleChars(cells)}");
        return FormattableString.Invariant($"{Version}|{Palette}|{board}|{MoveCount}|{UserGUID}|{NumStars}|{solution}");
    }

    private static LevelLine? Read(string[] fields)
    {
        if (fields.Length < RequiredFields || !fields[0].Contains(Version)) return null;
        if (Number(2) is not { } minX || Number(3) is not { } minY || Number(4) is not { } width || Number(5) is not { } count) return null;
        if (Number(7) is not { } target || Number(9) is not { } stars) return null;

        var box = new CellBox(minX, minY, width, count);
        if (!box.IsUsable || CellPacking.UncompressPuzzleChars(fields[6], count) is not { } cells) return null;
        if (ReadTiles(cells, box) is not { } tiles) return null;
        if (ReadMoves(fields.ElementAtOrDefault(10), cells, box) is not { } moves) return null;
        return new(fields[1], tiles) { MoveCount = target, UserGUID = fields.ElementAtOrDefault(8), NumStars = stars, Moves = moves };

        int? Number(int field) =>
            field >= fields.Length ? 0
            : int.TryParse(fields[field], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value
            : null;
    }

    private static List<TileInfo>? ReadTiles(char[] cells, CellBox box)
    {
        List<TileInfo> tiles = [];
        for (var index = 0; index < cells.Length; index++)
        {
            var color = cells[index] - '0';
            if (color <= 0) continue;
            if (color > MaxColor || box.At(index) is not { } location) return null;
            tiles.Add(new(location, color));
        }
        return tiles;
    }

    private static List<TakenMove>? ReadMoves(ReadOnlySpan<char> text, char[] cells, CellBox box)
    {
        List<TakenMove> moves = [];
        while (text.IndexOfAnyExceptInRange('0', '9') is >= 0 and var digits)
        {
            // The low five bits are the letter's place in the alphabet, whatever its case.
            var color = (text[digits] & 31) - 1;
            if (color is < 0 or > MaxColor || !int.TryParse(text[..digits], CultureInfo.InvariantCulture, out var index)) return null;
            if (index < cells.Length && cells[index] > '0' && box.At(index) is { } location) moves.Add(new(location, color));
            text = text[(digits + 1)..];
        }
        return moves;
    }
}
