namespace Zuna.Engine;

/// <summary>Its values index a vector.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}
