namespace ZunaPlay;

/// <summary>The ways in which the level screen's popups are shown.</summary>
internal static class PlayPopups
{
    public static readonly PopupSettings Dimmed = new(PopupAnim.VerticalMoveFade);
    public static readonly PopupSettings Undimmed = new(PopupAnim.VerticalMoveFade, false);

    /// <summary>For a balloon, which animates itself and gives way to any input beside it.</summary>
    public static readonly PopupSettings Balloon = new(PopupAnim.Delay, false, true);

    public static void Queue(string type, SObject data, PopupSettings settings) =>
        OverlayManager.Instance.QueueOverlay(new OverlayInfo(type, data), settings);

    public static void DismissCurrent() => OverlayManager.Instance.DismissCurrentOverlay();
}
