/*
 * A press only reports the tab's mode through an event; its look changes when the screen calls
 * ToggleSelected.
 */
namespace ZunaUI;

/// <summary>One tab of a level-select screen. The screen decides which is selected.</summary>
public sealed class LevelSelectModeButton : Component
{
    public event Action<LevelSelectMode>? EventModeChanged;

    public LevelSelectMode Mode { get; init; }

    public bool Selected => Node.Require<SpriteTextSwap>().Selected;

    public void ButtonPressed() => EventModeChanged?.Invoke(Mode);

    public void ToggleSelected(bool selected)
    {
        Node.Require<SpriteTextSwap>().SetSwap(selected);
        // LevelSelectLayout sets no sprite for a deselected tab, so the image is switched off
        // instead.
        Node.Require<Image>().Enabled = selected;
    }

    protected override void OnCreate() => Node.Require<ColliderButton>().EventButtonPressed += ButtonPressed;
}
