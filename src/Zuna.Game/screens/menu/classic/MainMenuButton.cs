namespace ZunaUI;

/// <summary>A button of the classic main menu, which reports the mode that it stands for.</summary>
public sealed class MainMenuButton : Component
{
    public event Action<MenuState>? EventButtonPressed;

    public MenuState ButtonType { get; set; }

    protected override void OnPointerClick()
    {
        if (InputManager.Instance.InputAllowed(InputType.UI))
            EventButtonPressed?.Invoke(ButtonType);
    }
}
