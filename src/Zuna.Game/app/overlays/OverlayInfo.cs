namespace ZunaApp;

/// <summary>A request for a popup: the name of its template under "Popups/", and its parameters.</summary>
public sealed class OverlayInfo(string overlayType, SObject? data)
{
    /// <summary>A plain message. The callback is told the place of the button that was pressed.</summary>
    public OverlayInfo(string? title, string? body, string[]? buttons, Action<int>? callback = null)
        : this("ZunaPopupGeneric",
            new SObject().AddString("title", title).AddString("body", body).Add("buttons", buttons).Add("callback", callback))
    {
    }

    public string OverlayType { get; set; } = overlayType;

    public SObject? Data { get; set; } = data;

    /// <summary>A plain message from the keys of its texts, with an OK button unless others are named.</summary>
    public static OverlayInfo Message(string titleKey, string bodyKey, Action<int>? callback = null, params string[] buttonKeys) =>
        new(Texts.Get(titleKey), Texts.Get(bodyKey), [.. buttonKeys.DefaultIfEmpty("_POPB_OKAY").Select(Texts.Get)], callback);

    internal bool SaysTheSameAs(OverlayInfo other) =>
        OverlayType == other.OverlayType
        && Data?.GetString("title") == other.Data?.GetString("title")
        && Data?.GetString("body") == other.Data?.GetString("body");
}
