namespace ZunaUI;

/// <summary>The style of a page indicator.</summary>
public enum ScrollbarType
{
    Story,
    LevelSelect,
    MainMenu,
    Ranks,
}
