namespace ZunaApp;

/// <summary>The popup queue: first in, first shown, one at a time, with a pause after each during which input stays blocked.</summary>
public sealed class OverlayManager : SingletonPrefab<OverlayManager>
{
    private const string RankGetPopup = "ZunaPopupRankGet";
    private const float PauseSeconds = 0.4f;
    private const float DimSeconds = 0.5f;

    private readonly List<Request> _queue = [];
    private Request? _request;
    private Routine? _pause;

    public Canvas Canvas { get; set; } = null!;

    public Camera OverlayCamera { get; set; } = null!;

    public BackgroundClearBlit Dimmer { get; set; } = null!;

    /// <summary>The popup on screen.</summary>
    public AbstractOverlay? Current { get; private set; }

    /// <summary>The request of <see cref="Current"/>.</summary>
    public OverlayInfo? CurrentInfo => _request?.Info;

    /// <summary>A popup is on screen, or the pause after one is running.</summary>
    public bool IsPresent { get; private set; }

    /// <summary>All input to the screen below is blocked, wherever the pointer is.</summary>
    public bool IsModal => IsPresent && !InterruptableOpen() && !MousePassThroughOpen();

    public void QueueOverlay(OverlayInfo popup) => QueueOverlay(popup, new PopupSettings(PopupAnim.Fade));

    public void ForceQueueOverlay(OverlayInfo popup) => QueueOverlay(popup, new PopupSettings(PopupAnim.Fade), forceQueue: true);

    /// <summary>Unless it is forced, a request is dropped when one with the same type, title and body is waiting.</summary>
    public void QueueOverlay(OverlayInfo popup, PopupSettings settings, bool forceQueue = false)
    {
        if (!forceQueue && _queue.Exists(waiting => waiting.Info.SaysTheSameAs(popup)))
            return;
        _queue.Add(new Request(popup, settings));
        ShowNextOverlay();
    }

    /// <summary>Drops whatever waits, and sends away whatever shows.</summary>
    public void ShowMaxPriorityPopup(OverlayInfo popup, PopupSettings settings)
    {
        _queue.Clear();
        if (_request is not null)
            DismissCurrentOverlay(true, null);
        QueueOverlay(popup, settings);
    }

    /// <summary>Drops whatever waits, and closes whatever shows, even a popup that refuses other dismissals.</summary>
    public void DismissAll()
    {
        _queue.Clear();
        Dismiss(Current?.SpecificDismissOnly);
    }

    /// <summary>Whether one of that type is waiting; the one on screen does not count.</summary>
    public bool QueueContainsOverlay(string overlayType) => _queue.Exists(waiting => waiting.Info.OverlayType == overlayType);

    public void CancelOverlay(OverlayInfo? popup)
    {
        if (popup is not null && popup == CurrentInfo)
            DismissCurrentOverlay(true, null);
        else
            _queue.RemoveAll(waiting => waiting.Info == popup);
    }

    /// <summary>The popup leaves with the animation of its own settings, whatever <paramref name="fadeOut"/> says.</summary>
    public void DismissCurrentOverlay(bool fadeOut = true, string? specific = null)
    {
        if (CurrentInfo?.OverlayType != RankGetPopup)
            Dismiss(specific);
    }

    /// <summary>The only way to close the rank-award popup.</summary>
    public void DismissZunaPopupRankGet()
    {
        if (CurrentInfo?.OverlayType == RankGetPopup)
            Dismiss(RankGetPopup);
    }

    /// <summary>Input outside the popup was acted on: an interruptable one closes.</summary>
    public void CloseDismissable()
    {
        if (InterruptableOpen())
            DismissCurrentOverlay();
    }

    public bool InterruptableOpen() => _request is { Settings.Interruptable: true };

    public bool MousePassThroughOpen() => _request is { Settings.Passthrough: true };

    public bool BlockedByOverlay() => IsModal || (InterruptableOpen() && !MousePassThroughOpen() && MouseOnOverlay());

    public bool MouseOnOverlay() =>
        Current.IsAlive() && (Current.InputBounds ?? Current.Node.Children[0]).ContainsScreenPoint(OverlayCamera, Input.PointerPosition);

    protected override void OnCreate()
    {
        base.OnCreate();
        Dimmer.Init(hide: true);
        Canvas.Node.Active = OverlayCamera.Enabled = false;
    }

    private void ShowNextOverlay()
    {
        while (!IsPresent && _queue is [var next, ..])
        {
            _queue.RemoveAt(0);
            var template = "Popups/" + next.Info.OverlayType;
            if (Templates.Exists(template) && Templates.Build(template).Get<AbstractOverlay>() is { } overlay)
                Show(next, overlay);
            else
                Log.Error($"There is no popup named {next.Info.OverlayType}.");
        }
    }

    private void Show(Request request, AbstractOverlay overlay)
    {
        (_request, Current, IsPresent) = (request, overlay, true);
        Canvas.Node.Active = OverlayCamera.Enabled = true;
        if (request.Settings.BackgroundFade)
            Dimmer.FadeIn(request.Settings.BackgroundFadeAlpha, DimSeconds);

        if (overlay.SetFullScreen())
            overlay.Stretched();
        overlay.Under(Canvas.Node).Node.Reset();
        overlay.Begin(request.Info, request.Settings.Animation);
        InputManager.Instance.StateDidChange();
    }

    private void Dismiss(string? specific)
    {
        if (!IsPresent || (!string.IsNullOrEmpty(Current?.SpecificDismissOnly) && Current.SpecificDismissOnly != specific))
            return;

        var (request, overlay) = (_request, Current);
        (_request, Current) = (null, null);
        _pause?.Stop();
        _pause = Run(Pause());
        if (request is null)
            return;

        if (request.Settings.BackgroundFade)
            Dimmer.FadeOut(DimSeconds, () => Canvas.Node.Active = _request is not null);
        if (overlay.IsAlive())
            SendAway(overlay, request.Settings.Animation);
    }

    // A popup takes one press: its controls are dead while it leaves.
    private static void SendAway(AbstractOverlay overlay, PopupAnim anim)
    {
        foreach (var button in overlay.Node.GetAllInChildren<ZunaRectButton>())
            button.ToggleInputsBlocked(true);
        foreach (var collider in overlay.Node.GetAllInChildren<Collider>())
            collider.Enabled = false;
        foreach (var field in overlay.Node.GetAllInChildren<ZunaPopupTextField>())
            field.InputEnabled = false;
        overlay.Dismiss(anim);
    }

    private IEnumerable<Wait> Pause()
    {
        yield return Wait.Seconds(PauseSeconds);
        IsPresent = OverlayCamera.Enabled = false;
        InputManager.Instance.StateDidChange();
        ShowNextOverlay();
    }

    private sealed record Request(OverlayInfo Info, PopupSettings Settings);
}
