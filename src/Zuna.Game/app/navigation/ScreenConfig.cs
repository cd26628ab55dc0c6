namespace ZunaApp;

public static class ScreenConfig
{
    /// <summary>The seconds of a slide.</summary>
    public const float TRANSITION_TIME = 0.8f;
}
