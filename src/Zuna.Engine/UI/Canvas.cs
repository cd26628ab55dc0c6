namespace Zuna.Engine;

/// <summary>The root of an interface: it gives its node the display's size, and the scale at which a camera just frames that.</summary>
public sealed class Canvas : Component
{
    /// <summary>World units per canvas unit.</summary>
    public const float Scale = 0.1f;

    /// <summary>The camera that shows it: unless one is set, the topmost that sees its layer.</summary>
    public Camera? Camera
    {
        get => field.IsAlive() ? field : Camera.Seeing(Node.Layer);
        set;
    }

    protected override void OnCreate()
    {
        Node.Size = Display.Size;
        if (Node.Parent?.GetInParents<Canvas>() is null)
            Node.LocalScale = new Vector3(Scale);
    }
}
