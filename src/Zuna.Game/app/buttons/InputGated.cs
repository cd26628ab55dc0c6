namespace ZunaUI;

/// <summary>Keeps a component enabled exactly while the gate allows interface input.</summary>
public abstract class InputGated : Component
{
    protected abstract Component Gated { get; }

    protected override void OnCreate()
    {
        InputManager.Instance.OnStateChange += ApplyGate;
        ApplyGate();
    }

    protected override void OnDestroy()
    {
        if (InputManager.Exists)
            InputManager.Instance.OnStateChange -= ApplyGate;
    }

    private void ApplyGate() => Gated.Enabled = InputManager.Instance.InputAllowed(InputType.UI);
}
