/*
 * _wanted is the state being faded towards, while _visible turns true only once a fade in has
 * ended, so Update ignores presses until then. A press on the button itself can still reverse a
 * fade midway.
 */
namespace ZunaUI;

/// <summary>Opens a note over a scroll view. Once it is fully shown, a press anywhere closes it.</summary>
public sealed class BetaInfoButton : Component
{
    private const float FadeSeconds = 0.3f;

    private bool _wanted;
    private bool _visible;

    public CanvasGroup BetaInfoOverlay { get; set; } = null!;

    public Component Scroller { get; set; } = null!;

    protected override void OnPointerDown() => ToggleOverlay();

    protected override void Update()
    {
        if (_visible && Input.PointerPressed)
            ToggleOverlay();
    }

    private void ToggleOverlay()
    {
        _wanted = !_wanted;
        _visible = false;
        Scroller.Enabled = false;
        BetaInfoOverlay.Node.Active = true;
        BetaInfoOverlay.KillTweens();
        BetaInfoOverlay.TweenAlpha(_wanted ? 1 : 0, FadeSeconds).Then(() =>
        {
            // Runs at the end of either fade, so the scroller stays off until the note has gone.
            _visible = _wanted;
            BetaInfoOverlay.Node.Active = _wanted;
            Scroller.Enabled = !_wanted;
        });
    }
}
