namespace ZunaUI;

/// <summary>A value from 0 to 1, set by clicking or dragging along the node's width.</summary>
public sealed class Slider : Component, IPressable
{
    private bool _dragging;

    /// <summary>Raised by the player's changes only.</summary>
    public event Action<float>? ValueChanged;

    public event Action? Released;

    /// <summary>The part of the track up to the value. It carries the knob at its end.</summary>
    public Node Filled { get; set; } = null!;

    public bool Pressable => IsRunning && IPressable.HitsAtPointer(Node) && InputManager.Instance.InputAllowed(InputType.UI);

    public float Value
    {
        get => Filled.AnchorMax.X;
        set => Filled.AnchorMax = Filled.AnchorMax with { X = Maths.Clamp01(value) };
    }

    protected override void OnPointerDown() => _dragging = InputManager.Instance.InputAllowed(InputType.UI);

    protected override void OnDisable() => _dragging = false;

    protected override void LateUpdate()
    {
        if (!_dragging)
            return;

        var camera = Node.GetInParents<Canvas>()?.Camera;
        if (camera is not null && Node.Intersect(camera.ScreenPointToRay(Input.PointerPosition)) is { } point)
        {
            Value = point.X / Node.Width + 0.5f;
            ValueChanged?.Invoke(Value);
        }

        _dragging = Input.PointerHeld;
        if (!_dragging)
            Released?.Invoke();
    }
}
