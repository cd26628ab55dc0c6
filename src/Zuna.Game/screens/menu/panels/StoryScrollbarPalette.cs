namespace ZunaScreens;

/// <summary>A set of colours for the markers of the story's page row.</summary>
public sealed record StoryScrollbarPalette(Color[] Colors)
{
    public const string SAVE_NAME = "StoryScrollbarPalette";
    public const string SAVE_PATH = "Assets/Resources/";
}
