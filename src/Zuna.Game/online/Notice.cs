/*
 * Builds an OverlayInfo, puts it in the OverlayManager's queue and returns that same object to the
 * caller.
 */
namespace ZunaOnline;

/// <summary>Queues the generic popup.</summary>
internal static class Notice
{
    /// <summary>
    /// A null button falls back to the _POPB_OKAY text.
    /// </summary>
    public static OverlayInfo Show(string title, string body, string? button = null) =>
        Ask(title, body, [button ?? Texts.Get("_POPB_OKAY")], null);

    public static OverlayInfo Ask(string title, string body, string[] buttons, Action<int>? callback)
    {
        var request = new OverlayInfo(title, body, buttons, callback);
        OverlayManager.Instance.QueueOverlay(request);
        return request;
    }
}
