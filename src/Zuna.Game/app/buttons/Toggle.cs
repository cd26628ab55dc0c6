namespace ZunaUI;

/// <summary>An on-off switch whose icon shows while it is on. Its owner reads the state; there is no event.</summary>
public sealed class Toggle : Component, IPressable
{
    private bool _on;

    public Node Icon { get; set; } = null!;

    public bool Pressable => IsRunning && IPressable.HitsAtPointer(Node) && InputManager.Instance.InputAllowed(InputType.UI);

    public bool GetState() => _on;

    public void SetState(bool on, bool animate)
    {
        _on = on;
        if (!animate)
        {
            ToggleIcon(on);
            return;
        }

        Icon.Active = true;
        Icon.KillTweens();
        Icon.TweenScale(on ? 1 : 0, 0.05f);
    }

    /// <summary>Shows a state at once, without storing it.</summary>
    public void ToggleIcon(bool on)
    {
        Icon.KillTweens();
        Icon.Active = on;
        Icon.LocalScale = on ? Vector3.One : Vector3.Zero;
    }

    protected override void OnPointerDown()
    {
        if (!InputManager.Instance.InputAllowed(InputType.UI))
            return;
        SoundProxy.Instance.PlayRandomSound(Sounds.CLICKS, 0.3f);
        SetState(!_on, animate: true);
    }
}
