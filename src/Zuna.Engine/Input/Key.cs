namespace Zuna.Engine;

/// <summary>The keys that mean more than the text that they type.</summary>
public enum Key
{
    Escape,
    Enter,
    Tab,
    Backspace,
    Space,
    Left,
    Right,
    Up,
    Down,
    Shift,
    Control,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}
