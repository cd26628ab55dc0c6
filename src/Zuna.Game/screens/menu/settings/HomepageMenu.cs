namespace ZunaUI;

/// <summary>A full-screen menu that fades in over the main menu, and reports its back button to its owner.</summary>
public abstract class HomepageMenu : Component
{
    private const float FADE_TIME = 0.3f;

    private bool _inputsBlocked;

    public event Action<HomepageMenu>? EventBackButtonPressed;

    /// <summary>Its node holds all that is seen of the menu, and is inactive while the menu is closed.</summary>
    public CanvasGroup CanvasGroup { get; set; } = null!;

    public ColliderButton BackButton { get; set; } = null!;

    /// <summary>It is fading in or shown.</summary>
    public bool IsOpen { get; private set; }

    protected bool AcceptsInput => !_inputsBlocked && InputManager.Instance.InputAllowed(InputType.UI);

    public virtual void FadeIn()
    {
        IsOpen = CanvasGroup.Node.Active = true;
        Fade(1).Then(() => _inputsBlocked = false);
    }

    public void FadeOut()
    {
        IsOpen = false;
        Fade(0).Then(() => CanvasGroup.Node.Active = false);
    }

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    /// <summary>Loads whatever the menu shows.</summary>
    public virtual void InitialiseValues() { }

    public virtual void HandleBackButtonPressed() => EventBackButtonPressed?.Invoke(this);

    protected override void OnCreate() => BackButton.EventButtonPressed += HandleBackButtonPressed;

    /// <summary>Does what a button asks, unless the menu is fading or covered.</summary>
    protected void IfAccepted(Action action)
    {
        if (AcceptsInput)
            action();
    }

    private Tween Fade(float alpha)
    {
        _inputsBlocked = true;
        CanvasGroup.KillTweens();
        return CanvasGroup.TweenAlpha(alpha, FADE_TIME);
    }
}
