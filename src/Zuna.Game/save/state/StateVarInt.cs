/*
 * Ranks two whole numbers for the base state variable.
 */
namespace SaveGame;

/// <summary>A whole number of the saved state.</summary>
public sealed class StateVarInt : BaseStateVar<int>
{
    public StateVarInt(string name, VarMergeType mergeType, SaveChangedPriority changePriority, int startingValue)
        : base(name, mergeType, changePriority, startingValue)
    {
    }

    public StateVarInt(StateVarInt other)
        : base(other)
    {
    }

    /// <summary>
    /// The operands are swapped: a = 3, b = 5 gives 1, and the reverse gives -1.
    /// </summary>
    public override int GetHighest(int a, int b) => Math.Sign(b.CompareTo(a));
}
