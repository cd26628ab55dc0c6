namespace ZunaUI;

/// <summary>A button that fires at the press and switches itself off while interface input is refused.</summary>
public sealed class UIButton : InputGated
{
    private const float DefaultRadius = 128;

    public event Action? OnClick;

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
