namespace ZunaPlay;

/// <summary>A level-screen button. It reports every press inside its rectangle; the screen decides whether to act on it.</summary>
public sealed class LevelBuilderButton(LevelButton buttonType) : Component, IPressable
{
    private Camera? _camera;
    private bool _inputsBlocked;

    public event Action<LevelButton>? EventButtonPressed;

    public LevelButton ButtonType => buttonType;

    /// <summary>Whether its owner would act on a press now. Only the hover asks it; the owner still decides on each press.</summary>
    public Func<bool>? When { get; set; }

    public bool Pressable => IsRunning && !_inputsBlocked && EventButtonPressed is not null && When?.Invoke() != false;

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    public Camera? GetCamera() => _camera ??= Node.GetInParents<LevelScreen>()?.UICamera;

    protected override void OnEnable() => Node.GetOrAdd<BoxCollider>();

    protected override void Update()
    {
        if (!_inputsBlocked && Input.PointerPressed && GetCamera() is { } camera && Node.ContainsScreenPoint(camera, Input.PointerPosition))
            EventButtonPressed?.Invoke(buttonType);
    }
}
