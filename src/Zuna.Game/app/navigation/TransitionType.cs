namespace ZunaApp;

/// <summary>How a requested screen comes in.</summary>
public enum TransitionType
{
    /// <summary>At once, in place of all loaded scenes.</summary>
    None = 0,
    SlideFromLeft = 1,
    SlideFromRight = 2,

    /// <summary>At once, beside the loaded scenes.</summary>
    Custom = 3,
    SlideFromTop = 4,
    SlideFromBottom = 5,
}
