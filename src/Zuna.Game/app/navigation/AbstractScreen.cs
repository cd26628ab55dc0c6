namespace ZunaApp;

/// <summary>The one component of a scene that <see cref="MenuManager"/> drives.</summary>
public abstract class AbstractScreen : Component
{
    public const int CANVAS_HEIGHT = 2048;

    /// <summary>The canvas's width.</summary>
    public static float SCREEN_WIDTH => Display.AspectRatio * CANVAS_HEIGHT;

    /// <summary>What moves when the screen slides. Each rests at its parent's origin.</summary>
    public List<Node> Contents { get; set; } = [];

    /// <summary>Receives the parameters of the request.</summary>
    public virtual void OnScreenLoaded(SObject? data) { }

    public virtual void OnTransitionComplete() { }

    /// <summary>A change away from this screen has been requested.</summary>
    /// <param name="leaving">How the screen will go.</param>
    public virtual void OnScreenUnloaded(TransitionType leaving) { }

    /// <summary>Shifts the screen by a fraction of its width.</summary>
    public virtual void ScrollHorizontal(float offsetPercentage) => MoveContents(SCREEN_WIDTH * offsetPercentage, 0);

    /// <summary>Shifts the screen by a fraction of its height.</summary>
    public virtual void ScrollVertical(float offsetPercentage) => MoveContents(0, CANVAS_HEIGHT * offsetPercentage);

    protected override void OnCreate()
    {
        Node.Active = false;
        OnScreenCreated();
        OnScreenContentLoaded();
    }

    protected virtual void OnScreenCreated() => MenuManager.Instance.ReportScreenCreated(this);

    /// <summary>Lets the slide begin.</summary>
    protected virtual void OnScreenContentLoaded() => MenuManager.Instance.ReportScreenContentLoaded(this);

    private void MoveContents(float x, float y)
    {
        foreach (var content in Contents)
            content.LocalPosition = new Vector3(x, y, 0);
    }
}
