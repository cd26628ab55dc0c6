namespace ZunaUI;

/// <summary>Tells a mouse what can be clicked: the node swells a little under the pointer, and dips when it is pressed.</summary>
public sealed class HoverSwell : Component
{
    private const float Seconds = 0.08f;

    private Camera? _camera;
    private float _scale = 1;

    public float Amount { get; set; } = 0.08f;

    /// <summary>For a node that cannot always be clicked.</summary>
    public Func<bool>? When { get; set; }

    protected override void Update()
    {
        _camera ??= Node.GetInParents<Canvas>()?.Camera;
        var isOver = _camera is not null && Node.ContainsScreenPoint(_camera, Input.PointerPosition) && InputManager.Instance.Reaches(Node)
            && When?.Invoke() != false;
        var wanted = !isOver ? 1 : Input.PointerHeld ? 1 - Amount : 1 + Amount;
        if (wanted == _scale)
            return;

        var step = Amount * Time.RealDelta / Seconds;
        _scale = Math.Clamp(wanted, _scale - step, _scale + step);
        Node.LocalScale = new Vector3(_scale, _scale, 1);
    }
}
