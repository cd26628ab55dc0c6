namespace Zuna.Engine;

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
    Nested,
}
