namespace ZunaUI;

/// <summary>The node swells a little under the pointer, and dips when it is pressed.</summary>
public sealed class HoverSwell : Hover
{
    private Vector3? _restScale;

    public float Amount { get; set; } = 0.08f;

    protected override void Show(float level)
    {
        _restScale ??= Node.LocalScale;
        Node.LocalScale = _restScale.Value * new Vector3(new Vector2(1 + Amount * level), 1);
    }
}
