namespace Zuna.Backend;

/// <summary>Which levels a list keeps, by their place in the endless pool.</summary>
public enum EndlessFilter
{
    Any,
    Without,
    Only,
    OnlyDifficult,
}
