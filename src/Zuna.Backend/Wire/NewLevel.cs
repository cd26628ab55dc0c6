namespace Zuna.Backend;

/// <summary>Everything that an author says about a level when publishing it.</summary>
public sealed record NewLevel(string Data, int MoveCount, string? Competition = null)
{
    /// <summary>
    /// Names an attempt to publish, so that a retry after a lost answer finds the level that was stored. A header, which a service
    /// that does not know it passes over, and which older clients do not send.
    /// </summary>
    public const string AttemptHeader = "Idempotency-Key";
}
