/*
 * Puts a sprite on the Image of its own node, with no level record behind it; both other
 * visibility calls go through ToggleScreenshot, which switches the image and not the node.
 */
namespace ZunaScreens;

/// <summary>A bare image that shows whichever thumbnail it is given.</summary>
public sealed class DailyFocusLevel : Component, IScreenshotHoldable
{
    private Image Image => Node.Require<Image>();

    public LevelInfo? GetLevelInfo() => null;

    public Sprite? GetImage() => Image.Sprite;

    public void SetImage(string guid, Sprite screenshot) => (Image.Sprite, Image.Material) = (screenshot, CardMaterials.Thumbnail);

    public void EnableImage() => ToggleScreenshot(true);

    public void ToggleHideWhenUsed(bool value) => ToggleScreenshot(!value);

    public void ToggleScreenshot(bool value) => Image.Enabled = value;
}
