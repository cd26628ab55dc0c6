namespace Zuna.Engine;

/// <summary>Fades the graphics of a node and of all below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>A switch for the controls below it to ask; the engine itself does not.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the groups above this one have no say below it.</summary>
    public bool IgnoreParents { get; set; }

    /// <summary>The opacity that its groups leave a node.</summary>
    public static float AlphaOf(Node? node) => node?.Get<CanvasGroup>() switch
    {
        _ when node is null => 1,
        { Enabled: true } group => Maths.Clamp01(group.Alpha) * (group.IgnoreParents ? 1 : AlphaOf(node.Parent)),
        _ => AlphaOf(node.Parent),
    };
}
