namespace ZunaOnline;

/// <summary>The popup that the player cannot close. Held by a <c>using</c>, it ends however the work does.</summary>
internal sealed class WaitingPopup(OverlayInfo request) : IDisposable
{
    public OverlayInfo Request => request;

    public static WaitingPopup Show(string titleKey = "_DOWNLOADING", PopupSettings? settings = null)
    {
        var request = new OverlayInfo("ZunaPopupWaiting", new SObject().AddString("title", Texts.Get(titleKey)));
        OverlayManager.Instance.QueueOverlay(request, settings ?? new PopupSettings(PopupAnim.Fade), false);
        return new(request);
    }

    public static WaitingPopup? ShowIf(bool wanted) => wanted ? Show() : null;

    public void Dispose()
    {
        if (OverlayManager.Exists)
            OverlayManager.Instance.CancelOverlay(request);
    }
}
