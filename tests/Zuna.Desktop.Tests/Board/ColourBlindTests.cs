/*
 * Toggles the colour-blind setting twice and compares a story tile's stored pixels: changed after
 * the first toggle, and back to the same bytes after the second.
 */
namespace Zuna.Desktop.Tests;

public sealed class ColourBlindTests
{
    [Fact]
    public void TheSwitchRepaintsStoredThumbnailsEvenIfTheWindowIsClosedOnTheSettings()
    {
        using var studio = new Studio(TestProfile.Returning with { StoryLevelsSolved = 5 });
        var game = studio.Game;
        var usual = Thumbnail();

        game.Press(Key.Escape).OpenSettings();
        // Relaunches with the settings still open; the second toggle leaves them by Escape
        // instead.
        game.Click("_SET_COLOUR_BLIND").Relaunch();
        Assert.False(Thumbnail().SequenceEqual(usual));

        game.Press(Key.Escape).OpenSettings();
        game.Click("_SET_COLOUR_BLIND").Press(Key.Escape);
        Assert.True(Thumbnail().SequenceEqual(usual));

        byte[] Thumbnail()
        {
            var tile = game.OpenStory().Tiles[5];
            // The texture is read only once the image exists.
            game.WaitUntil(() => tile.GetImage() is not null).Wait(1);
            return tile.GetImage()!.Texture!.Pixels.ToArray();
        }
    }
}
