namespace ZunaUI;

/// <summary>A button that fires at the press and switches itself off while interface input is refused.</summary>
public sealed class UIButton : InputGated, IPressable
{
    private const float DefaultRadius = 128;

    public event Action? OnClick;

    /// <summary>Whether its owner would act on a press now. Only the hover asks it; the owner still decides on each press.</summary>
    public Func<bool>? When { get; set; }

    public bool Pressable =>
        IsRunning && OnClick is not null && IPressable.HitsAtPointer(Node) && InputManager.Instance.InputAllowed(InputType.UI)
        && When?.Invoke() != false;

    protected override Component Gated => this;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Node.Get<Collider>() is null)
            Node.Add(new CircleCollider { Radius = DefaultRadius });
    }

    protected override void OnPointerDown()
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            OnClick?.Invoke();
    }
}
