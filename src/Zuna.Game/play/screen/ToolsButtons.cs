/*
 * Gathers clicks from several buttons into one event that names the action, so LevelScreen can
 * handle them like its other buttons.
 */
namespace ZunaPlay;

/// <summary>Turns the buttons of the editor's overview into <see cref="LevelButton"/> presses.</summary>
public sealed class ToolsButtons : Component
{
    public event Action<LevelButton>? EventButtonPressed;

    public IReadOnlyList<UIButton> TestButtons { get; set; } = [];

    public IReadOnlyList<UIButton> EditButtons { get; set; } = [];

    public LevelBuilderButton? ToolsButton { get; set; }

    public void TestButtonPressed() => ToolsButtonPressed(LevelButton.Test);

    public void EditButtonPressed() => ToolsButtonPressed(LevelButton.Edit);

    public void ToolsButtonPressed(LevelButton button) => EventButtonPressed?.Invoke(button);

    protected override void OnCreate()
    {
        // The lists are read only here, so they must be filled before creation; a button added
        // later would go unheard.
        foreach (var button in TestButtons)
            button.OnClick += TestButtonPressed;
        foreach (var button in EditButtons)
            button.OnClick += EditButtonPressed;
        ToolsButton?.EventButtonPressed += ToolsButtonPressed;
    }
}
