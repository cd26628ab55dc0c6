namespace Zuna.Testing;

/// <summary>Takes delivery of a level's picture.</summary>
public sealed class ThumbnailHolder(LevelInfo level) : IScreenshotHoldable
{
    public LevelInfo Level { get; set; } = level;

    public Texture? Picture => GetImage()?.Texture;

    private Sprite? Image { get; set; }

    public LevelInfo GetLevelInfo() => Level;

    public Sprite? GetImage() => Image;

    public void SetImage(string guid, Sprite image) => Image = image;

    public void EnableImage() { }

    public void ToggleHideWhenUsed(bool value) { }

    public void ToggleScreenshot(bool value) { }

    /// <summary>Asks for the thumbnail on behalf of a component.</summary>
    public ThumbnailHolder Request(Component requester, ScreenshotType type = ScreenshotType.Story)
    {
        // The test runner swaps the thread's context after a constructor, and the reply must come back to the game's.
        World.Current.MakeCurrent();
        Photobooth.Instance.GenerateScreenshot(requester, this, type);
        return this;
    }
}
