namespace ZunaUI;

/// <summary>Tells a mouse what can be clicked, by answering the pointer while it is over something.</summary>
public abstract class Hover : Component
{
    private const float Seconds = 0.08f;

    private Camera? _camera;
    private float _level;

    /// <summary>Where the pointer counts as over it. Unset, its own rectangle.</summary>
    public Node? Area { get; set; }

    /// <summary>For a node that cannot always be clicked, beyond what its button says.</summary>
    public Func<bool>? When { get; set; }

    /// <summary>0 at rest, 1 under the pointer and -1 while it is pressed, or on the way between them.</summary>
    public float Level => _level;

    /// <param name="level">0 at rest, 1 under the pointer and -1 while it is pressed.</param>
    protected abstract void Show(float level);

    protected override void Update()
    {
        _camera ??= Node.GetInParents<Canvas>()?.Camera;
        var area = Area ?? Node;
        var isOver = _camera is not null && area.ContainsScreenPoint(_camera, Input.PointerPosition)
            && InputManager.Instance.Reaches(Node) && When?.Invoke() != false && area.GetInParents<IPressable>()?.Pressable != false;
        var wanted = !isOver ? 0 : Input.PointerHeld ? -1 : 1;
        if (wanted == _level)
            return;

        var step = Time.RealDelta / Seconds;
        _level = Math.Clamp(wanted, _level - step, _level + step);
        Show(_level);
    }
}
