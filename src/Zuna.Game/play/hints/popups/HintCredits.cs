namespace ZunaUI;

/// <summary>The balance of hints as the popups word it.</summary>
internal static class HintCredits
{
    /// <summary>Outside a level there is no hint manager to ask, and the stored balance is shown.</summary>
    public static string Describe(HintManager? manager)
    {
        var credits = manager?.GetCredits() ?? SaveLoadManager.Instance.GetCredits();
        return Texts.Get("_HINT_DISPLAY") + (credits == HintManager.Unlimited ? "INFINITE" : credits.ToString());
    }
}
