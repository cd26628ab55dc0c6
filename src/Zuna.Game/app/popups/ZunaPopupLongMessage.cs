namespace ZunaUI;

/// <summary>A notice whose words are part of its layout.</summary>
public sealed class ZunaPopupLongMessage : ChoicePopup;
