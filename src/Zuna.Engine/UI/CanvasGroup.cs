namespace Zuna.Engine;

/// <summary>Fades the graphics of a node and of all below it, and says whether they take input.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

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

    /// <summary>Whether its groups let a node take input.</summary>
    public static bool AllowsInput(Node? node) => node?.Get<CanvasGroup>() switch
    {
        _ when node is null => true,
        { Enabled: true } group => group.Interactable && (group.IgnoreParents || AllowsInput(node.Parent)),
        _ => AllowsInput(node.Parent),
    };
}
