using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Primitives;

namespace Zuna.Service;

/// <summary>The refusals of the service. Their messages are shown to players.</summary>
internal static class Refuse
{
    public static BackendException BadRequest(string message) => new(ErrorCode.BadRequest, message);

    public static BackendException Forbidden(string message) => new(ErrorCode.Forbidden, message);

    public static BackendException Missing(string what) => new(ErrorCode.NotFound, $"No such {what}.");

    public static BackendException TooManyAttempts() => new(ErrorCode.TooManyAttempts, "Too many attempts. Try again in a minute.");

    /// <summary>Refuses what is not one line of text within a length. PostgreSQL cannot even compare a text that holds a NUL.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? UnlessLine(string? text, string what, int minLength, int maxLength) =>
        text is null || (text.Length >= minLength && text.Length <= maxLength && !text.Any(char.IsControl))
            ? text
            : throw BadRequest($"The {what} must be one line of {minLength} to {maxLength} characters.");

    /// <summary>A header's value, or null where it is absent. Sent twice, it names neither, and is refused.</summary>
    public static string? UnlessOne(StringValues values, string what) =>
        values.Count <= 1 ? values.SingleOrDefault() : throw BadRequest($"The {what} may be sent once only.");

    /// <summary>Nothing has a malformed id, so it is refused as one that is not found.</summary>
    [return: NotNullIfNotNull(nameof(id))]
    public static string? UnlessId(string? id, string what) => id is null || ObjectIds.IsValid(id) ? id : throw Missing(what);
}
