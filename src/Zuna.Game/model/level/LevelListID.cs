namespace ZunaModel;

/// <summary>Names a level list: its kind and, where it needs them, the parameters that select its content.</summary>
public sealed class LevelListID(LevelType type, SObject? data = null)
{
    public LevelType Type { get; } = type;

    public SObject? Data { get; } = data;
}
