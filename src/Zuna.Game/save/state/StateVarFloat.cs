/*
 * Ranks two floats for the base state variable.
 */
namespace SaveGame;

/// <summary>A real number of the saved state.</summary>
public sealed class StateVarFloat : BaseStateVar<float>
{
    public StateVarFloat(string name, VarMergeType mergeType, SaveChangedPriority changePriority, float startingValue)
        : base(name, mergeType, changePriority, startingValue)
    {
    }

    public StateVarFloat(StateVarFloat other)
        : base(other)
    {
    }

    /// <summary>
    /// Gives -1 if a is higher, 1 if b is, and 0 for equal values; NaN ranks lowest.
    /// </summary>
    public override int GetHighest(float a, float b) => Math.Sign(b.CompareTo(a));
}
