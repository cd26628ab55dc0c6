namespace ZunaUI;

/// <summary>
/// A button that tests the pointer against its own rectangle every frame. It does not ask the input gate, since its owner
/// blocks it, but no press reaches it through a modal popup.
/// </summary>
public abstract class ZunaRectButton : Component, IPressable
{
    private const float TintSeconds = 0.1f;

    private Vector3 _pressPoint;
    private Vector2 _magnification = Vector2.One;
    private int _touches;

    /// <summary>Carries <see cref="Index"/>, so that one handler can serve a row of buttons.</summary>
    public event Action<int>? OnClick;

    public int Index { get; set; } = -1;

    /// <summary>How far a press may travel before it is cancelled: a squared distance in the world.</summary>
    public float MouseMoveCancel { get; set; } = 2000;

    /// <summary>Go by the touch count, so that a finger that slides onto the button presses it.</summary>
    public bool ForceTouchInputs { get; set; }

    /// <summary>Fire at the press instead of at the release.</summary>
    public bool OnDown { get; set; }

    public bool ChangeColorOnPress { get; set; }

    public Color DefaultColor { get; set; } = HexToColor.ToColor("00000066");

    public Color PressedColor { get; set; } = HexToColor.ToColor("F0F0F066");

    public bool InputsBlocked { get; private set; }

    /// <summary>Whether its owner would act on a press now. Only the hover asks it; the owner still decides on each press.</summary>
    public Func<bool>? When { get; set; }

    public bool Pressable => IsRunning && !InputsBlocked && HasListeners && InputManager.Instance.Reaches(Node) && When?.Invoke() != false;

    /// <summary>The camera that it was given, or that a subclass has found.</summary>
    protected Camera? Camera { get; set; }

    /// <summary>The image on the same node, if there is one.</summary>
    protected Image? Image { get; private set; }

    /// <summary>A press is in progress on it.</summary>
    protected bool ButtonDown { get; set; }

    /// <summary>Someone hears its clicks.</summary>
    protected virtual bool HasListeners => OnClick is not null;

    /// <summary>The pointer went down in this frame, and nothing modal is in the way.</summary>
    protected bool PressBegan => Input.PointerPressed && InputManager.Instance.Reaches(Node);

    /// <summary>The pointer is still on the button, and no popup has come between them since the press.</summary>
    protected bool PressHolds => OnButton() && InputManager.Instance.Reaches(Node);

    public void Init(int index) => Index = index;

    public void Init(int index, Camera? camera) => (Index, Camera) = (index, camera);

    /// <summary>Enlarges the area that can be hit, to the right and upward only.</summary>
    public void MagnifyRectBounds(float x, float y) => _magnification = new Vector2(x, y);

    public void ToggleInputsBlocked(bool blocked) => InputsBlocked = blocked;

    /// <summary>The camera through which the pointer is seen.</summary>
    protected abstract Camera? GetCamera();

    protected override void OnCreate() => Image = Node.Get<Image>();

    // A press that was under way when the button was hidden must not end on it when it comes back.
    protected override void OnDisable()
    {
        if (ButtonDown)
            SetSelected(false);
    }

    protected override void Update()
    {
        if (InputsBlocked)
            return;

        var (down, up) = (Input.PointerPressed, Input.PointerReleased);
        if (ForceTouchInputs)
        {
            (down, up) = (Input.TouchCount > 0, Input.TouchCount == _touches - 1);
            _touches = Input.TouchCount;
        }

        if (down && !ButtonDown && InputManager.Instance.Reaches(Node) && BeginPress())
        {
            if (OnDown)
                FireEvent();
            else
                SetSelected(true);
        }

        if (!ButtonDown)
            return;

        var isOn = PressHolds && !Input.PointerCancelled;
        if (up || !isOn)
            SetSelected(false);
        if (up && isOn)
        {
            FireEvent();
            ButtonDown = false;
        }
    }

    protected virtual void FireEvent() => OnClick?.Invoke(Index);

    /// <summary>Whether the pointer is on the button, and has not strayed too far since the press.</summary>
    protected virtual bool OnButton() =>
        GetCamera() is { } camera
        && Node.Intersect(camera.ScreenPointToRay(Input.PointerPosition)) is { } point
        && (Node.Rect with { Size = Node.Size * _magnification }).Contains(point)
        && Vector3.DistanceSquared(PointerInWorld(camera), _pressPoint) <= MouseMoveCancel;

    protected virtual void SetSelected(bool selected)
    {
        ButtonDown = selected;
        if (!ChangeColorOnPress || Image is null)
            return;

        Image.KillTweens();
        Image.TweenColor(selected ? PressedColor : DefaultColor, TintSeconds);
    }

    /// <summary>Notes where a press began.</summary>
    /// <returns>Whether that is on the button.</returns>
    protected bool BeginPress()
    {
        if (GetCamera() is not { } camera)
            return false;
        _pressPoint = PointerInWorld(camera);
        return OnButton();
    }

    private static Vector3 PointerInWorld(Camera camera) => camera.ScreenPointToRay(Input.PointerPosition).Origin;
}
