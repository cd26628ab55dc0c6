namespace ZunaRender;

/// <summary>The rendering rig, which outlives the scenes: the menu's camera, the board's camera and background, and the lights.</summary>
public sealed class AllRendering : Component
{
    public const string TemplateName = "AllRendering";

    private static readonly WorldLocal<AllRendering?> _current = new();

    private PuzzleBackgroundStandard? _background;

    /// <summary>The rig, if there is one.</summary>
    public static AllRendering? Current =>
        _current.Value is { IsMarkedForDestruction: false, Node.IsMarkedForDestruction: false } rig ? rig : null;

    /// <summary>Whether the board is being shown in the AR scene, where it can be seen from any side.</summary>
    public static bool InARScene => Scenes.CurrentName.Contains("ZunaAR");

    public Camera PuzzleCamera { get; set; } = null!;

    public Camera MenuCamera { get; set; } = null!;

    /// <summary>The puzzle camera's vertical angle of view, in degrees.</summary>
    public float Fov { get; set; } = 80;

    public Node? LightingHQ { get; set; }

    /// <summary>The lighting of low-power mode.</summary>
    public Node? LightingLQ { get; set; }

    /// <summary>The rig, made now if there is none.</summary>
    public static AllRendering Ensure()
    {
        if (Current is { } rig) return rig;
        rig = Templates.Spawn<AllRendering>(TemplateName);
        rig.Node.KeepAcrossScenes();
        return rig;
    }

    /// <summary>Fades the board's background, from wherever it is, to 0 (hidden) or up to 1 (shown).</summary>
    public void FadeTo(float fade, float duration, float delay)
    {
        if (_background is not { } background) return;
        background.KillTweens();
        Tween.To(background, () => background.Alpha, alpha => background.Alpha = alpha, fade, duration).Eased(Ease.InOutQuad).After(delay);
    }

    public void SetMenuActive(bool value) => MenuCamera.Enabled = value;

    /// <summary>Switches to the lighting for the low-power setting.</summary>
    public void RefreshQuality()
    {
        var lowPower = SaveLoadManager.Instance.GetLowPowerMode();
        LightingHQ?.Active = !lowPower;
        LightingLQ?.Active = lowPower;
    }

    protected override void OnCreate()
    {
        _current.Value = this;
        _background = PuzzleCamera.Node.GetInChildren<PuzzleBackgroundStandard>();

        // From here the plane z = 0 looks the same as it does to the flat cameras, so the board can take off from a button.
        PuzzleCamera.FieldOfView = Fov;
        PuzzleCamera.Node.LocalPosition = new(0, 0, -PuzzleCamera.HalfHeight / MathF.Tan(float.DegreesToRadians(Fov / 2)));
    }

    protected override void OnStart() => RefreshQuality();
}
