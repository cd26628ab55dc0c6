/*
 * Runs its own press handling in place of the base button's. A press on the tab tints it as if
 * enabled, a press that strays or is cancelled tints it back, and a release on it fires the click,
 * makes it active and slides it out. An active tab ignores presses until SetEnabled turns it off,
 * so the owner has to do that when another tab takes over.
 */
namespace ZunaUI;

/// <summary>A tab that slides out from an edge, further when it is the active one.</summary>
public sealed class TabButton : ZunaRectButton
{
    // The active tab rests at the "deselected" position.
    private const float SELECTED_POSITION_X = 154;
    private const float DESELECTED_POSITION_X = 198;
    private const float SwitchSeconds = 0.1f;
    private const float TintSeconds = 0.05f;

    private Label? _text;
    private float _startX;

    public Color EnabledColor { get; set; } = Theme.Sheet;

    public Color EnabledTextColor { get; set; } = Theme.Ink;

    public Color DisabledColor { get; set; } = Theme.SoftInk;

    public Color DisabledTextColor { get; set; } = Color.White;

    public bool IsActiveTab { get; private set; }

    public void SetEnabled(bool enabled, bool animate)
    {
        // Stored before Show, which reads it to choose the distance. Without animation only the
        // tint changes, and the tab stays where it is.
        IsActiveTab = enabled;
        if (animate)
            Show(enabled, 0, SwitchSeconds);
        Tint(enabled);
    }

    /// <summary>Slides it out. Its own state, and not <paramref name="enabled"/>, decides how far.</summary>
    public void Show(bool enabled, float delay, float speed) =>
        SlideTo(_startX + (IsActiveTab ? DESELECTED_POSITION_X : SELECTED_POSITION_X), speed).After(delay);

    public void Hide(float speed) => SlideTo(_startX, speed);

    protected override Camera? GetCamera() => Camera;

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = Node.GetInChildren<Label>();
        // All slides are measured from here: a start of -200 puts the active tab at -2 and the
        // others at -46.
        _startX = Node.LocalX;
    }

    protected override void Update()
    {
        if (IsActiveTab)
            return;

        if (PressBegan && BeginPress())
        {
            ButtonDown = true;
            Tint(true);
        }

        // Tested before the release, so that letting go off the tab cancels the press instead of
        // firing it.
        if (ButtonDown && (!PressHolds || Input.PointerCancelled))
        {
            ButtonDown = false;
            Tint(false);
        }
        else if (ButtonDown && Input.PointerReleased)
        {
            // Handlers run while the tab still counts as inactive, and the next line overrides
            // what they set on it.
            FireEvent();
            (IsActiveTab, ButtonDown) = (true, false);
            Show(true, 0, SwitchSeconds);
        }
    }

    private Tween SlideTo(float x, float seconds)
    {
        Node.KillTweens();
        return Node.TweenLocalX(x, seconds).Eased(Ease.OutQuart);
    }

    private void Tint(bool enabled)
    {
        Image?.KillTweens();
        Image?.TweenColor(enabled ? EnabledColor : DisabledColor, TintSeconds);
        _text?.KillTweens();
        _text?.TweenColor(enabled ? EnabledTextColor : DisabledTextColor, TintSeconds);
    }
}
