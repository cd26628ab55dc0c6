namespace Zuna.Engine;

/// <summary>A node, or a component standing for its node, so that layouts can nest either.</summary>
public interface ISceneItem
{
    Node Node { get; }

    /// <summary>True from the end of the frame in which it was told to go.</summary>
    bool IsDestroyed { get; }
}
