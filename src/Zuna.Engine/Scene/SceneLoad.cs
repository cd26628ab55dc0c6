namespace Zuna.Engine;

/// <summary>A scene that has been asked for. It arrives at the start of a later frame.</summary>
public sealed class SceneLoad
{
    public bool IsDone { get; internal set; }

    public float Progress => IsDone ? 1 : 0;
}
