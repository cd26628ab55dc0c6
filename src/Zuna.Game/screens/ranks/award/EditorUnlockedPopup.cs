namespace ZunaScreens;

/// <summary>Announces that the level editor is open.</summary>
public sealed class EditorUnlockedPopup : UnlockedPopup;
