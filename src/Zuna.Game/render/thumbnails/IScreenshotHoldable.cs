namespace ZunaRender;

/// <summary>Something that shows the picture of a level.</summary>
public interface IScreenshotHoldable
{
    LevelInfo? GetLevelInfo();

    Sprite? GetImage();

    /// <summary>Offers the picture of a level. A holder that has moved on to another level ignores it.</summary>
    void SetImage(string guid, Sprite image);

    void EnableImage();

    /// <summary>Hides the picture while its level is open on the board, or shows it again.</summary>
    void ToggleHideWhenUsed(bool value);

    void ToggleScreenshot(bool value);
}
