namespace ZunaApp;

/// <summary>Stands in for a tile while a thumbnail is made for the cache, and notes that it has been.</summary>
public sealed class PreloadScreenshot(LevelInfo level) : Component, IScreenshotHoldable
{
    public LevelInfo MyLevelInfo => level;

    public bool Done { get; private set; }

    public LevelInfo GetLevelInfo() => level;

    public Sprite? GetImage() => null;

    public void SetImage(string guid, Sprite image) => Done = true;

    public void EnableImage() { }

    public void ToggleHideWhenUsed(bool hide) { }

    public void ToggleScreenshot(bool show) { }
}
