/*
 * Packs a row of cells into short text and restores it, working from the front one run at a time.
 * The letters a to z and X mark run lengths, so they cannot serve as cells: the reader rejects
 * text where one stands in a cell's place. The caller supplies the expected length when unpacking.
 */
using System.Text;

namespace Zuna.Puzzle;

/// <summary>The run-length packing of a level's cells: "22" for two, "2a" to "2y" for 3 to 27, "2X28" to "2X99" for more.</summary>
public static class CellPacking
{
    private const int ShortestLetterRun = 3;
    private const int LongestLetterRun = 27;
    private const int LongestRun = 99;
    private const char CountMark = 'X';

    public static string CompressPuzzleChars(ReadOnlySpan<char> cells)
    {
        var packed = new StringBuilder();
        while (!cells.IsEmpty)
        {
            var cell = cells[0];
            var change = cells.IndexOfAnyExcept(cell);
            // A change of -1 means the rest is all one cell. Runs are cut at two digits: 150 twos
            // become "2X99" and "2X51".
            var run = Math.Min(change < 0 ? cells.Length : change, LongestRun);
            packed.Append(run switch
            {
                < ShortestLetterRun => new string(cell, run),
                <= LongestLetterRun => $"{cell}{(char)('a' + run - ShortestLetterRun)}",
                _ => $"{cell}{CountMark}{run}",
            });
            cells = cells[run..];
        }
        return packed.ToString();
    }

    /// <summary>The cells, with '\0' where the text ends early; null if it is malformed or holds too many.</summary>
    public static char[]? UncompressPuzzleChars(ReadOnlySpan<char> packed, int length)
    {
        var cells = new char[length];
        var filled = 0;
        while (!packed.IsEmpty)
        {
            // The order of the arms matters: a cell without a complete mark counts once, so "2X5"
            // reads one 2 and then fails on the X.
            var (run, used) = packed switch
            {
                [CountMark or (>= 'a' and <= 'z'), ..] => (-1, 0),
                [_, >= 'a' and <= 'z' and var letter, ..] => (letter - 'a' + ShortestLetterRun, 2),
                [_, CountMark, >= '0' and <= '9' and var tens, >= '0' and <= '9' and var units, ..] => ((tens - '0') * 10 + units - '0', 4),
                _ => (1, 1),
            };
            if (run < 0 || run > length - filled) return null;
            cells.AsSpan(filled, run).Fill(packed[0]);
            filled += run;
            packed = packed[used..];
        }
        return cells;
    }
}
