using System.Diagnostics.CodeAnalysis;

namespace Zuna.Backend;

/// <summary>The ids that the service gives to levels and users.</summary>
public static class ObjectIds
{
    public const int Length = 10;

    /// <summary>Whether a text has the shape of an id, which makes it safe in a file name or an address.</summary>
    public static bool IsValid([NotNullWhen(true)] string? id) =>
        id is { Length: Length } && id.All(char.IsAsciiLetterOrDigit);
}
