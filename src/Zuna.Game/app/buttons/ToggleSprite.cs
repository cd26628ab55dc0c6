/*
 * Shows nothing until the first Toggle, which brings up SpriteB, so the image should start out
 * with SpriteA.
 */
namespace ZunaUI;

/// <summary>Flips its node's image between two sprites.</summary>
public sealed class ToggleSprite : Component
{
    private bool _stateA = true;

    public Sprite SpriteA { get; set; } = null!;

    public Sprite SpriteB { get; set; } = null!;

    public void Toggle()
    {
        _stateA = !_stateA;
        Node.Require<Image>().Sprite = _stateA ? SpriteA : SpriteB;
    }
}
