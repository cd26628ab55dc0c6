/*
 * Runs the countdown from OnCreate, which wires the buttons and fades the panel in, through
 * Update, which adds real time and raises Watched at the end, to Close, which fades out and raises
 * Closed. The widgets and a Seconds above zero must be set before OnCreate runs, as the progress
 * is divided by Seconds.
 */
namespace ZunaPlatform;

/// <summary>What shows in place of an advert: a countdown that can be closed at any time.</summary>
public sealed class AdvertPanel : Component
{
    private const float FadeSeconds = 0.25f;

    private float _elapsed;
    private int _secondsShown;

    /// <summary>The countdown has run out.</summary>
    public event Action? Watched;

    public event Action? Closed;

    public float Seconds { get; set; }

    public CanvasGroup Fader { get; set; } = null!;

    public Image Progress { get; set; } = null!;

    public Label Countdown { get; set; } = null!;

    public ZunaRectButton CloseButton { get; set; } = null!;

    /// <summary>What shows only during the countdown.</summary>
    public Node[] WhileCounting { get; set; } = [];

    /// <summary>What shows only after it.</summary>
    public Node[] WhenWatched { get; set; } = [];

    public ZunaRectButton ContinueButton { get; set; } = null!;

    protected override void OnCreate()
    {
        CloseButton.OnClick += Close;
        ContinueButton.OnClick += Close;
        Fader.Alpha = 0;
        Fader.TweenAlpha(1, FadeSeconds);
        ShowProgress();
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape))
        {
            Close(0);
        }
        else if (_elapsed < Seconds)
        {
            _elapsed += Time.RealDelta;
            ShowProgress();
            if (_elapsed >= Seconds)
                Watched?.Invoke();
        }
    }

    private void ShowProgress()
    {
        Progress.FillAmount = _elapsed / Seconds;
        // Rounding up keeps 0 for the very end: with 4.8 seconds left it shows 5. As _secondsShown
        // starts at 0, the first call also sets the text and both groups.
        var left = (int)MathF.Ceiling(Seconds - _elapsed);
        if (left == _secondsShown)
            return;

        _secondsShown = left;
        Countdown.Text = $"{left}";
        Array.ForEach(WhileCounting, node => node.Active = left > 0);
        Array.ForEach(WhenWatched, node => node.Active = left <= 0);
    }

    private void Close(int button)
    {
        if (!Enabled)
            return;

        // Marks the panel as closing, so another press during the fade does nothing and Closed is
        // raised once.
        Enabled = false;
        Fader.KillTweens();
        Fader.TweenAlpha(0, FadeSeconds).Then(() =>
        {
            Node.Destroy();
            Closed?.Invoke();
        });
    }
}
