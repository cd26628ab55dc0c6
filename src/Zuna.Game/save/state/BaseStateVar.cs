namespace SaveGame;

/// <summary>A named value of the saved state that carries its own conflict rule and upload urgency.</summary>
public abstract class BaseStateVar(string name, VarMergeType mergeType, SaveChangedPriority changePriority)
{
    public event Action<BaseStateVar, SaveChangedPriority>? EventStateChange;

    public string Name => name;

    public SaveChangedPriority ChangePriority => changePriority;

    protected VarMergeType MergeType => mergeType;

    protected DateTime TimeChanged { get; set; }

    /// <summary>The local time of the last change. Only <see cref="VarMergeType.MostRecent"/> variables are stamped.</summary>
    public DateTime GetTimeChanged() => TimeChanged;

    public void SendChangeEvent() => EventStateChange?.Invoke(this, ChangePriority);
}
