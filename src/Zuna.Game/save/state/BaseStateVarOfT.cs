namespace SaveGame;

/// <summary>A state variable with a value of type <typeparamref name="T"/>.</summary>
public abstract class BaseStateVar<T>(string name, VarMergeType mergeType, SaveChangedPriority changePriority, T startingValue)
    : BaseStateVar(name, mergeType, changePriority)
{
    private T _value = startingValue;

    /// <summary>Copies everything but the time of change.</summary>
    protected BaseStateVar(BaseStateVar<T> other)
        : this(other.Name, other.MergeType, other.ChangePriority, other._value)
    {
    }

    public T Get() => _value;

    /// <summary>Takes the value if the merge rule lets it win over the current one.</summary>
    public void Set(T value)
    {
        if (MergeType == VarMergeType.MostRecent)
        {
            // Never at or before the stamp it replaces: after the clock was set back, the old value would win the next merge.
            var now = Time.Now;
            TimeChanged = now > TimeChanged ? now : new DateTime(Math.Min(TimeChanged.Ticks + 1, DateTime.MaxValue.Ticks));
        }
        else if (!Outranks(value))
        {
            return;
        }

        _value = value;
        SendChangeEvent();
    }

    /// <summary>Silently adopts the other copy's value if it wins, and answers how urgent that change is.</summary>
    public SaveChangedPriority Merge(BaseStateVar<T> other)
    {
        if (MergeType == VarMergeType.MostRecent && other.TimeChanged > TimeChanged)
            ForceIncludingTimestamp(other._value, other.TimeChanged);
        else if (Outranks(other._value))
            ForceAvoidingTimestamp(other._value);
        else
            return SaveChangedPriority.None;

        return ChangePriority;
    }

    public void ForceAvoidingTimestamp(T value) => _value = value;

    public void ForceIncludingTimestamp(T value, DateTime timeChanged) => (_value, TimeChanged) = (value, timeChanged);

    /// <summary>-1 when <paramref name="a"/> ranks higher, 1 when <paramref name="b"/> does, 0 when they are equal.</summary>
    public abstract int GetHighest(T a, T b);

    private bool Outranks(T value) => (MergeType, GetHighest(_value, value)) is (VarMergeType.Highest, 1) or (VarMergeType.Lowest, -1);
}
