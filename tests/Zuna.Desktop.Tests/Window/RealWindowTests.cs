/*
 * Checks that progress made in the real window outlives the process. Rehearse finds the points to
 * click in a game without a window, two GameWindows in turn then play on one data folder, and a
 * last windowless game reads the result. Each window must have stopped before the next game opens
 * the folder.
 */
namespace Zuna.Desktop.Tests;

public sealed class RealWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zuna-window-").FullName;

    /// <summary>
    /// The test's own usings have ended its processes and games by now, so nothing of theirs is
    /// still writing to the folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [LinuxFact]
    public void ALevelSolvedByRealClicksIsStillSolvedAfterASignalAndARestart()
    {
        var (hexagon, firstTile, secondTile, otherHalf, slots) = Rehearse();
        TestGame.Launch(TestProfile.Returning with { DataFolder = _folder }).Dispose();
        using var screen = new VirtualScreen();

        var window = new GameWindow(screen, _folder);
        window.ClickUntil("6_Story_Opened", hexagon);
        // The clicks go round in this order until the level is complete. The first tile's point
        // serves twice: it opens the level, and then lies on the board.
        window.ClickUntil("6_Lvl_Complete", firstTile, slots[0], firstTile, otherHalf);
        window.Stop("TERM");

        // The second level opens only once the first is solved.
        window = new GameWindow(screen, _folder);
        window.ClickUntil("6_Story_Opened", hexagon);
        // The quotes are part of the text sought, so "L 20" would not pass for "L 2".
        window.ClickUntil("\"L 2\"", secondTile, slots[0], secondTile, slots[1]);
        window.Stop("INT");

        using var game = TestGame.Launch(TestProfile.Returning with { DataFolder = _folder });
        Assert.Equal(ScoreIconStyle.Perfect, game.OpenStory().BadgeOf("Start1"));
    }

    /// <summary>Finds out without a window where to click. Once a level is open, the point of its tile lies on its board.</summary>
    private static (Vector2 Hexagon, Vector2 FirstTile, Vector2 SecondTile, Vector2 OtherHalf, Vector2[] Slots) Rehearse()
    {
        using var game = TestGame.Launch();
        // Each point is read while its item is showing, so the order of these steps matters.
        var hexagon = PointOf(game.TurnMenuTo(MenuPage.Story).GetButtonWithIndex(MenuPage.Story)!);
        var story = game.OpenStory();
        var (first, second) = (PointOf(story.Tiles[0]), PointOf(story.Tiles[1]));
        var level = story.OpenLevel("Start1");
        var bar = level.Screen.ColorSelection;
        var otherHalf = level.ScreenPointOf(new TileLocation(0, -2, 0));
        return (hexagon, first, second, otherHalf, [PointOf(bar.SlotOf(1)!), PointOf(bar.SlotOf(3)!)]);

        Vector2 PointOf(ISceneItem item) => game.ScreenPointOf(item)!.Value;
    }

    /// <summary>The virtual screen is X11's.</summary>
    private sealed class LinuxFactAttribute : FactAttribute
    {
        public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb and xdotool.";
    }
}
