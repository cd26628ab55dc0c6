namespace ZunaApp;

/// <summary>How a popup comes and goes.</summary>
public enum PopupAnim
{
    None = 0,
    Fade = 1,
    VerticalMoveFade = 2,

    /// <summary>Shows at once, and lingers a moment when it is dismissed.</summary>
    Delay = 3,
}
