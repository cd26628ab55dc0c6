using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Zuna.Engine;

/// <summary>Keeps ids that come from outside from steering a path.</summary>
public static class FileNames
{
    private const int LongestName = 200;

    private static readonly SearchValues<char> _forbidden = SearchValues.Create("/\\:*?\"<>|");

    /// <summary>Whether it is one file name that is legal on every system.</summary>
    public static bool IsPlain([NotNullWhen(true)] string? name) =>
        name is { Length: > 0 and <= LongestName } and [.., not ('.' or ' ')]
        && !name.ContainsAny(_forbidden)
        && !name.Any(char.IsControl)
        && !name.Contains("..")
        && !IsDevice(name);

    /// <summary>The path of a file in a folder; null unless its name is plain.</summary>
    public static string? Inside(string folder, string? name, string extension = "") =>
        IsPlain(name) ? Path.Combine(folder, name + extension) : null;

    private static bool IsDevice(string name) =>
        name.Split('.')[0].TrimEnd().ToUpperInvariant() is "CON" or "PRN" or "AUX" or "NUL"
            or ['C', 'O', 'M', >= '0' and <= '9'] or ['L', 'P', 'T', >= '0' and <= '9'];
}
