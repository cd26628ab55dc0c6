namespace ZunaUI;

/// <summary>The modes that a menu button can stand for.</summary>
public enum MenuState
{
    None,
    MainMenu,
    Story,
    UserLevels,
    Workshop,
    Zuna,
    Transitioning,
    DailyChallenge,
    AR,
    Competition,
    Endless,
}
