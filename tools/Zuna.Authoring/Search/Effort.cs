namespace Zuna.Authoring;

/// <summary>How many moves a search may still try. Counted, not timed, so that every machine makes the same levels.</summary>
public sealed class Effort(long moves)
{
    private long _left = moves;

    public static Effort Unlimited => new(long.MaxValue);

    public bool IsSpent => _left < 0;

    public bool Spend() => --_left >= 0;
}
