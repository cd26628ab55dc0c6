namespace Zuna.Engine;

/// <summary>What ends a <see cref="Wait"/>.</summary>
internal enum WaitKind
{
    Frame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
    Nested,
}
