namespace Zuna.Engine;

/// <summary>Finds the collider under a point, and sends it the pointer's presses.</summary>
public static class Colliders
{
    private static readonly WorldLocal<List<Collider>> _running = new(() => []);
    private static readonly WorldLocal<Collider?> _pressed = new();

    internal static List<Collider> Running => _running.Value;

    /// <summary>
    /// The nearest collider that a camera sees at a screen point, of one tag if given. Of equally near ones, the smallest.
    /// </summary>
    public static Collider? At(IPointerCamera camera, Vector2 screenPoint, string? tag = null)
    {
        var ray = camera.ScreenPointToRay(screenPoint);
        Collider? best = null;
        foreach (var collider in Running)
        {
            var node = collider.Node;
            if ((tag is null || node.Tag == tag) && camera.Layers.Includes(node.Layer)
                && node.Intersect(ray) is { } point && collider.Contains(point)
                && (best is null || Rank(collider).CompareTo(Rank(best)) <= 0))
            {
                best = collider;
            }
        }

        return best;
    }

    /// <summary>The collider at a screen point under the topmost running camera that sees one.</summary>
    public static Collider? At(Vector2 screenPoint) =>
        Scenes.FindAll<IPointerCamera>()
            .Where(camera => camera is Component { IsRunning: true })
            .OrderByDescending(camera => camera.Depth)
            .Select(camera => At(camera, screenPoint))
            .FirstOrDefault(hit => hit is not null);

    internal static void DispatchPointer()
    {
        var events = World.Current.Events;
        if (events.PointerPressed)
        {
            _pressed.Value = At(Input.PointerPosition);
            Send(_pressed.Value, ComponentCall.PointerDown);
        }
        else if (events.PointerReleased && _pressed.Value is { } pressed)
        {
            _pressed.Value = null;
            if (!events.PointerCancelled && At(Input.PointerPosition) == pressed)
                Send(pressed, ComponentCall.PointerClick);
        }
    }

    private static (float Depth, float Area) Rank(Collider collider)
    {
        var size = collider.Bounds.Size * collider.Node.WorldScale.XY();
        return (MathF.Round(collider.Node.Position.Z, 2), Math.Abs(size.X * size.Y));
    }

    private static void Send(Collider? collider, ComponentCall call)
    {
        foreach (var component in collider?.Node.Components.ToArray() ?? [])
        {
            if (component.IsRunning && World.Current.Events.Reaches(component))
                component.Receive(call);
        }
    }
}
