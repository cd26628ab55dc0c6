using System.Diagnostics;

namespace SaveGame;

/// <summary>A state object that merges with another of its own class, variable by variable. Merging raises no events.</summary>
public abstract class BaseStateObj<T>(string name) : BaseStateObj(name)
    where T : BaseStateObj<T>
{
    /// <summary>Leaves both sides with the better value of everything. A missing <paramref name="b"/> lacks everything.</summary>
    public static SaveChangedResult MergeTwoWay(T a, T? b) =>
        b is null ? new(SaveChangedPriority.None, SaveChangedPriority.High) : new(a.MergeOneWay(b), b.MergeOneWay(a));

    /// <summary>Takes whatever is better in <paramref name="other"/>, and answers the most urgent of those changes.</summary>
    public virtual SaveChangedPriority MergeOneWay(T? other)
    {
        var result = SaveChangedPriority.None;
        foreach (var variable in other?.Variables ?? [])
            result = SaveUtils.Max(result, MergeOrCopy(variable));
        return result;
    }

    private SaveChangedPriority MergeOrCopy(BaseStateVar variable) => variable switch
    {
        StateVarBool other => GetBool(other.Name)?.Merge(other) ?? Add(new StateVarBool(other)).ChangePriority,
        StateVarFloat other => GetFloat(other.Name)?.Merge(other) ?? Add(new StateVarFloat(other)).ChangePriority,
        StateVarInt other => GetInt(other.Name)?.Merge(other) ?? Add(new StateVarInt(other)).ChangePriority,
        StateVarString other => GetString(other.Name)?.Merge(other) ?? Add(new StateVarString(other)).ChangePriority,
        _ => throw new UnreachableException(),
    };
}
