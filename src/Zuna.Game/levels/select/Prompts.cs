namespace ZunaUI;

/// <summary>The questions that the level lists put to the player, from the keys of their texts.</summary>
public static class Prompts
{
    public static void Tell(string titleKey, string bodyKey) =>
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message(titleKey, bodyKey));

    /// <summary>Asks before something that cannot be undone. Cancel is the second button.</summary>
    public static void Confirm(string titleKey, string bodyKey, string actionKey, Action confirmed) =>
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message(titleKey, bodyKey, OnButton(0, confirmed), actionKey, "_POPB_CANCEL"));

    /// <summary>Proposes a next step. Cancel is the first button.</summary>
    public static void Offer(string titleKey, string bodyKey, string actionKey, Action accepted) =>
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message(titleKey, bodyKey, OnButton(1, accepted), "_POPB_CANCEL", actionKey));

    /// <summary>A popup's callback that heeds one button only.</summary>
    public static Action<int> OnButton(int button, Action action) => pressed => OnSuccess(action)(pressed == button);

    /// <summary>A callback for a request that explains its own failure.</summary>
    public static Action<bool> OnSuccess(Action action) => success =>
    {
        if (success)
            action();
    };
}
