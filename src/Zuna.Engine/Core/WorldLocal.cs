namespace Zuna.Engine;

/// <summary>A static variable of which each world has its own, so that a new run starts clean. Disposed with its world.</summary>
public sealed class WorldLocal<T>(Func<T>? create = null)
{
    private readonly int _slot = WorldLocalSlots.Next();

    public ref T Value => ref World.Current.Local(_slot, create).Value!;
}

/// <summary>Hands every world-local variable its own slot in each world.</summary>
file static class WorldLocalSlots
{
    private static int _count;

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}
