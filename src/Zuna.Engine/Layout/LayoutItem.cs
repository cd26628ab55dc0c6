namespace Zuna.Engine;

/// <summary>Tells a layout group how to treat this child.</summary>
public sealed class LayoutItem : Component
{
    /// <summary>The group leaves it alone, as it should a background.</summary>
    public bool Ignored { get; set; }

    /// <summary>It keeps its own size, even if its contents could be measured.</summary>
    public bool FixedSize { get; set; }

    public Vector2 MinSize { get; set; }

    /// <summary>Its share of the room that is left along a stack, in place of its own length.</summary>
    public float Weight { get; set; }
}
