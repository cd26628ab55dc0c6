namespace ZunaPlay;

/// <summary>Where a hint request came from.</summary>
public enum HintArrivalType
{
    Full,
    Mini,
    Prompt,
    AdPrompt,
    Settings,
    Reminder,
    Daily,
}
