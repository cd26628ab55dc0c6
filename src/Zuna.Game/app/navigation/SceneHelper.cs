namespace ZunaApp;

public static class SceneHelper
{
    /// <summary>A screen's scene is named after its class.</summary>
    public static string ScreenTypeToName(Type screenType) => screenType.Name;
}
