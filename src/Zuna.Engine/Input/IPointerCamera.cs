namespace Zuna.Engine;

/// <summary>A camera, as far as finding what is under the pointer goes.</summary>
public interface IPointerCamera
{
    /// <summary>Higher ones draw on top.</summary>
    float Depth { get; }

    /// <summary>What it sees.</summary>
    Layer Layers { get; }

    Ray ScreenPointToRay(Vector2 screenPoint);
}
