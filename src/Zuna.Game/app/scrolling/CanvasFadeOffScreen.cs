namespace ZunaApp;

/// <summary>Fades its node's group as that scrolls toward a side of the screen.</summary>
public sealed class CanvasFadeOffScreen : Component
{
    private CanvasGroup? _canvasGroup;
    private Camera? _camera;

    /// <summary>From the middle (0) to the edge (1), how far it has faded.</summary>
    public Curve FadeCurve { get; set; } = new(new Curve.Key(0.15f, 0), new Curve.Key(1, 1));

    public bool LogFade { get; set; }

    protected override void OnStart() => Run(FindParts());

    protected override void Update()
    {
        if (_canvasGroup is null || _camera is null)
            return;

        var fade = FadeCurve.Evaluate(Maths.Clamp01(Math.Abs(_camera.WorldToViewport(Node.Position).X - 0.5f) * 2));
        _canvasGroup.Alpha = 1 - fade;
        if (LogFade)
            Log.Info($"{Node.Position.X}. fade: {fade}");
    }

    private IEnumerable<Wait> FindParts()
    {
        yield return Wait.EndOfFrame;
        _canvasGroup = Node.Get<CanvasGroup>();
        _camera = AllRendering.Current?.MenuCamera;
    }
}
