namespace ZunaApp;

/// <summary>The layers of input, each of which the gate answers for by itself.</summary>
public enum InputType
{
    /// <summary>The buttons and lists of a screen.</summary>
    UI = 0,

    /// <summary>The board.</summary>
    Game = 1,

    /// <summary>The controls of a popup.</summary>
    Overlay = 2,
}
