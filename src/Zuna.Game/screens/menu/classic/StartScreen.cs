namespace ZunaUI;

/// <summary>A title screen whose one button leads to the main menu. Only a build that starts on its scene shows it.</summary>
public sealed class StartScreen : AbstractScreen
{
    public ColliderButton StartButton { get; set; } = null!;

    protected override void OnEnable() => StartButton.EventButtonPressed += HandleStartButtonPressed;

    protected override void OnDisable() => StartButton.EventButtonPressed -= HandleStartButtonPressed;

    private static void HandleStartButtonPressed() =>
        MenuManager.Instance.RequestScreen(typeof(MainMenuHorizontalScreen), TransitionType.SlideFromRight, null);
}
