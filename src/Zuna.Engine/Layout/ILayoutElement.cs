namespace Zuna.Engine;

/// <summary>A component whose contents, such as a text, decide how much room it wants.</summary>
public interface ILayoutElement
{
    /// <summary>Its size when it may be at most this wide, which can be infinite. Asked every frame, so it should be cached.</summary>
    Vector2 Measure(float availableWidth);
}
