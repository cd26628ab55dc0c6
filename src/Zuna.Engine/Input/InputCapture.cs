namespace Zuna.Engine;

/// <summary>
/// While it runs, only the updates and colliders on and below its node get input. To everyone else the player seems idle,
/// although the pointer still moves.
/// </summary>
public sealed class InputCapture : Component
{
    private static List<Node> Captors => World.Current.Events.Captors;

    protected override void OnEnable() => Captors.Add(Node);

    protected override void OnDisable() => Captors.Remove(Node);
}
