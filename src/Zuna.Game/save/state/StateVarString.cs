namespace SaveGame;

/// <summary>A text of the saved state; the one that sorts later ranks higher.</summary>
public sealed class StateVarString : BaseStateVar<string?>
{
    public StateVarString(string name, VarMergeType mergeType, SaveChangedPriority changePriority, string? startingValue)
        : base(name, mergeType, changePriority, startingValue)
    {
    }

    public StateVarString(StateVarString other)
        : base(other)
    {
    }

    public override int GetHighest(string? a, string? b) => a == b ? 0 : string.Compare(a, b, StringComparison.CurrentCulture) > 0 ? -1 : 1;
}
