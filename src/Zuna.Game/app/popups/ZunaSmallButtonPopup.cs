namespace ZunaUI;

/// <summary>A question in its "title", over a row of "buttons".</summary>
public sealed class ZunaSmallButtonPopup : ChoicePopup;
