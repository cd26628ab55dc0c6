namespace SaveGame;

/// <summary>A flag of the saved state; true ranks above false.</summary>
public sealed class StateVarBool : BaseStateVar<bool>
{
    public StateVarBool(string name, VarMergeType mergeType, SaveChangedPriority changePriority, bool startingValue)
        : base(name, mergeType, changePriority, startingValue)
    {
    }

    public StateVarBool(StateVarBool other)
        : base(other)
    {
    }

    public override int GetHighest(bool a, bool b) => Math.Sign(b.CompareTo(a));
}
