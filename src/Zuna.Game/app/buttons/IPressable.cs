namespace ZunaUI;

/// <summary>Something that a click presses. A hover over it lights only while a press would be taken.</summary>
public interface IPressable
{
    /// <summary>Whether a press at the pointer now would reach someone who acts on it.</summary>
    bool Pressable { get; }

    /// <summary>For a button pressed through a collider: whether a press at the pointer would hit its node's, and no other.</summary>
    static bool HitsAtPointer(Node node) => Colliders.At(Input.PointerPosition)?.Node == node;
}
