/*
 * Checks how the pages of the story list are laid out and turned by drags, keys, the wheel and the
 * arrows. The constructor opens the story in a tall window for a returning player, and the
 * distances and times expected below hold for that shape. PagesX tells where the pages stand, and
 * SecondsUntilAt waits for them to settle and measures how long it took.
 */
namespace Zuna.Game.Tests.LevelSelect;

public sealed class PagingTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch(TestProfile.Returning with { AspectRatio = TestProfile.Tall });
    private readonly ListDriver _story;

    public PagingTests() => _story = _game.OpenStory();

    /// <summary>
    /// The pages move left as the number rises: page n is in view at minus n times the display's
    /// width.
    /// </summary>
    private float PagesX => _story.Screen.LayoutParent.LocalX;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TilesAndTheIndicatorAreSpreadAcrossTheDisplay()
    {
        // Two rows of three. The positions are compared with a tolerance, as they are rounded
        // here.
        Vector2[] expected = [new(-380.67f, 0), new(0, 0), new(380.67f, 0), new(-380.67f, -771), new(0, -771), new(380.67f, -771)];
        Assert.Equal(expected, _story.Tiles.Select(tile => tile.Node.LocalPosition.XY()), (a, b) => Vector2.Distance(a, b) < 0.01f);

        var bar = _story.Screen.PageScrollbar;
        Assert.Equal((-426, 426, 142), (bar.LeftArrow.Node.LocalX, bar.RightArrow.Node.LocalX, bar.Gap));
    }

    [Theory]
    [InlineData(-460, 1, 0.2f, 1, 0.3f)] // Slowly, less than half a page.
    [InlineData(-700, 1, 0.2f, 2, 0.3f)]
    [InlineData(-120, 0.1f, 0, 2, 0.23f)] // Flicks.
    [InlineData(120, 0.1f, 0, 0, 0.23f)]
    public void ADragSettlesOnAPage(float distance, float seconds, float rest, int page, float settleTime)
    {
        // A drag to the left begins near the right edge and one to the right near the left edge,
        // so both stay on the display. From page 1, a negative distance leads towards page 2.
        var from = new Vector2(distance < 0 ? 1000 : 100, 1000);
        _story.TurnTo(1);
        _game.Drag(from, from + new Vector2(distance, 0), seconds, rest);

        Assert.Equal(settleTime, SecondsUntilAt(page), 0.04f);
        // A drag begins on top of the tiles and must not open one on release.
        Assert.False(_story.Screen.IsLevelUp);
    }

    [Fact]
    public void ASmallSlipIsStillAClick()
    {
        var from = _game.ScreenPointOf(_story.Tiles[0])!.Value;
        _game.PressAt(from).MoveTo(from - new Vector2(15, 0));
        // Fifteen units are too few to start a drag, so the pages stay put and the release counts
        // as a click.
        Assert.Equal(0, PagesX);

        _game.ReleaseAt(from - new Vector2(15, 0));
        Assert.True(_story.Screen.IsLevelUp);
    }

    [Fact]
    public void KeysTheWheelAndTheArrowsTurnOnePageAndStopAtTheEnds()
    {
        _game.Press(Key.Left).Wait(0.2f);
        Assert.Equal(0, PagesX);

        _game.Press(Key.Right);
        Assert.Equal(0.5f, SecondsUntilAt(1), 0.04f);
        // The key led to page 1, the wheel leads to page 2 and the arrow to page 3.
        _game.TurnWheel(1).Wait(0.6f).Click(_story.Screen.PageScrollbar.RightArrow);
        Assert.Equal(3, _story.Page);

        // From page 3 to the last, 18, takes fifteen turns, so the other ten press against the
        // end.
        for (var turn = 0; turn < 25; turn++)
        {
            _game.Press(Key.Right).Wait(0.2f);
            Assert.InRange(_story.Screen.PageScrollbar.MarkerParent.Children.Count(marker => marker.Active), 5, 11);
        }

        Assert.Equal(18, _story.Settle().Page);
        // Only three page views exist for the nineteen pages.
        Assert.Equal(3, _story.Screen.LayoutParent.Children.Count);
    }

    [Fact]
    public void APopupStopsThePagesAndTheyGoBackToWhereTheyWere()
    {
        _game.PressAt(new Vector2(900, 1000)).MoveTo(new Vector2(700, 1000));
        // The popup comes up in the middle of a drag. What follows, the release far to the left,
        // the key and the wheel, must not turn the page.
        Prompts.Tell("_POPT_REPORT", "_POPM_REPORT");
        _game.Wait(0.3f).ReleaseAt(new Vector2(100, 1000)).Press(Key.Right).TurnWheel(1).Wait(1.3f);

        Assert.Equal((0, 0), (_story.Page, PagesX));
    }

    [Fact]
    public void ADragThatInterruptsATurnLeavesTheTilesUsable()
    {
        // Two frames are too few for the turn to finish, so the drag catches the pages on their
        // way.
        _game.Press(Key.Right).Step(2).Drag(new Vector2(900, 1000), new Vector2(840, 1000), 0.1f).Wait(0.6f);
        _story.TurnTo(0).Open(_story.Tiles[0]);
    }

    // The frame of the release or the key has already been run.
    private float SecondsUntilAt(int page)
    {
        var start = Time.Elapsed - TestGame.FrameSeconds;
        // The comparison is exact, so the pages must come to rest on the page's position and not
        // merely close to it.
        _game.WaitUntil(() => PagesX == -page * Display.Width, seconds: 1);
        return (float)(Time.Elapsed - start);
    }
}
