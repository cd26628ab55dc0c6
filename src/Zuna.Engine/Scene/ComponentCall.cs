namespace Zuna.Engine;

/// <summary>The hooks that the engine sends to many components at a time.</summary>
internal enum ComponentCall
{
    Update,
    LateUpdate,
    FocusGained,
    FocusLost,
    PointerDown,
    PointerClick,
    Quit,
}
