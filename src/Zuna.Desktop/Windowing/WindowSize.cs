/*
 * Splits text at its one x and checks each side against the limits, giving null on failure; the
 * constructor itself checks nothing.
 */
using System.Globalization;

namespace Zuna.Desktop;

/// <summary>A window's size, written as "768x1024".</summary>
internal readonly record struct WindowSize(int Width, int Height)
{
    public const int Smallest = 160;
    public const int Largest = 8192;

    public static WindowSize? Parse(string text) =>
        text.Split('x', 'X') is [var width, var height] && Side(width) is { } w && Side(height) is { } h ? new WindowSize(w, h) : null;

    /// <summary>
    /// Takes bare digits, with no sign or spaces: "160" passes, while "+768", " 768" and "159" give
    /// null.
    /// </summary>
    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side) && side is >= Smallest and <= Largest
            ? side
            : null;
}
