/*
 * Plays levels through LevelDirector and checks its rules: move limits, resets, wins, play time
 * and painting in the editor. Each test gets a fresh BoardStage, which Dispose ends, and the
 * constructor subscribes to the win event, so _wonIn tells whether a win was announced and in how
 * many moves. Clicks change the board, Settle lets the folds finish, and the director reports a
 * win only after that, which several tests use to step in between.
 */
using static Zuna.Testing.BoardStage;

namespace Zuna.Game.Tests.Board;

public sealed class DirectorTests : IDisposable
{
    private readonly BoardStage _stage = new();
    /// <summary>
    /// Moves used in the announced win, or null as long as there has been none.
    /// </summary>
    private int? _wonIn;

    public DirectorTests() => Director.EventPuzzleComplete += (moves, _, _) => _wonIn = moves;

    private LevelDirector Director => _stage.Director;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// On a story level the counter runs down from 2. Colours 1 and 3 win in two moves, and the
    /// third click changes nothing; with colour 4 in between, the moves run out. The editable types
    /// count up instead, so the third move is allowed and wins.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Story, 3, new[] { 2, 1, 0 }, 2)]
    [InlineData(LevelType.Story, 4, new[] { 2, 1, 0, LevelDirector.OutOfMoves }, null)]
    [InlineData(LevelType.LocalWorkshop, 4, new[] { 0, 1, 2, 3 }, 3)]
    [InlineData(LevelType.AdminEdit, 4, new[] { 0, 1, 2, 3 }, 3)]
    public void TheTargetIsAHardLimitExceptOnEditableLevels(LevelType type, int secondColor, int[] counter, int? wonIn)
    {
        _stage.Open(Level(type: type));
        _stage.Click(Middle, 1).Settle().Click(Middle, secondColor).Settle().Wait(0.5f).Click(Middle, 3).Settle().Wait(0.5f);
        Assert.Equal(counter, _stage.Counter);
        Assert.Equal(wonIn, _wonIn);
    }

    [Fact]
    public void ARestartInMidWaveTurnsTheFoldsBackAndRestoresTheCounter()
    {
        var level = _stage.Open(Level());
        _stage.Click(Middle, 1).Wait(1);
        // Copied to a list, because the reset changes the queue while the test still needs these
        // folds.
        var running = _stage.Board.TransitionManager.ActiveQueue.ToList();
        var calledBack = false;

        Director.ResetLevel(level, () => calledBack = true);
        Assert.True(running.Count > 0 && running.TrueForAll(fold => fold.Reverse));
        // The callback has to wait for the folds to turn back, which takes at least a second.
        Assert.InRange(_stage.Until(() => calledBack), 1, 1.1f + 5 * TestGame.FrameSeconds);
        Assert.Equal([2, 1, 2, 2], _stage.Counter);
        Assert.True(_stage.Board.Shown().SetEquals(level.Tiles));
        Assert.Null(Scenes.Find<TransitionView>());
    }

    [Fact]
    public void ARestartJustAsTheWinningWaveEndsIsNotAWin()
    {
        var level = _stage.Open(Level());
        _stage.Click(Middle, 1).Settle().Click(Middle, 3).Settle();
        // All folds have ended but the win is not announced yet, so the reset must cancel it. The
        // same two moves then win with a count of 2, which shows that the old ones were cleared.
        Director.ResetLevel(level, null);
        _stage.Until(() => !Director.IsResetting());
        Assert.Null(_wonIn);
        _stage.Click(Middle, 1).Settle().Click(Middle, 3).Until(() => _wonIn == 2);
    }

    [Fact]
    public void LoadingALevelEndsAResetThatIsUnderWay()
    {
        Director.ResetLevel(_stage.Open(Level()), () => Assert.Fail("The reset went on."));
        // After 0.3 seconds the reset is still running; the two seconds below go past its end,
        // where a surviving callback would fail the test.
        _stage.Wait(0.3f).Open(Level(Boards.FourTiles));
        Assert.False(Director.IsResetting());
        Assert.Equal(4, _stage.Wait(2).Board.TileCount);
    }

    [Fact]
    public void AWinWaitsForAPopupToGo()
    {
        _stage.Open(Level());
        _stage.Click(Middle, 1).Settle().Click(Middle, 3);
        // The popup opens while the winning wave still runs, so the board settles beneath it and
        // the win is held back until it is dismissed.
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_INVALIDSHAPE", "_POPM_INVALIDSHAPE"));
        _stage.Settle().Wait(1);
        Assert.Equal((true, null), (Director.WaitingToComplete, _wonIn));

        OverlayManager.Instance.DismissCurrentOverlay(true, null);
        _stage.Until(() => _wonIn == 2);
    }

    [Fact]
    public void PlayTimeCountsOnlyWhileTheLevelIsUpAndInFocus()
    {
        var level = _stage.Open(Level());
        _stage.Wait(2);
        LoseAndRegainFocus();
        _stage.Wait(1);
        Director.ReturnPuzzle(Vector3.Zero, Vector3.One, level, 1);
        LoseAndRegainFocus();
        LoseAndRegainFocus();
        // Only the 2 and the 1 second count. The five seconds without focus do not, nor does
        // anything after ReturnPuzzle, even when focus changes twice more.
        Assert.Equal(3, SaveLoadManager.Instance.GetPuzzleSeconds(level.GUID), 0.15f);

        void LoseAndRegainFocus()
        {
            _stage.World.Events.SetFocus(false);
            _stage.Wait(5).World.Events.SetFocus(true);
            _stage.Step();
        }
    }

    /// <summary>The tiles of the top and bottom rows are cut in half by the board's edges; their hidden halves still count.</summary>
    [Fact]
    public void OnlyTheBottomEdgeStopsAClickAndThePaintReachesBeyondEither()
    {
        var (top, bottom) = (new TileLocation(7, 0, 1), new TileLocation(-6, -1, 0));
        // Both points lie in the hidden halves, beyond the edge of the board.
        Vector3 overTop = new(61, 5, 0), underBottom = new(-46, -5, 0);

        _stage.Open(Level());
        _stage.Click(_stage.ScreenPointOf(underBottom), _stage.Board.GetTileAt(bottom)!.Color % 3 + 1).Settle();
        _stage.Click(_stage.ScreenPointOf(overTop), _stage.Board.GetTileAt(top)!.Color % 3 + 1).Settle();
        // The click below the bottom edge left no move, while the one above the top did. In the
        // editor both points take paint.
        Assert.Equal([new TakenMove(top, _stage.Board.GetTileAt(top)!.Color)], Director.GetTakenMoves());

        _stage.Open(LevelInfo.EmptyWorkshop(), editing: true);
        _stage.Click(_stage.ScreenPointOf(underBottom), 2).Click(_stage.ScreenPointOf(overTop), 2).Settle();
        Assert.Equal([bottom, top], Director.GetTileInfoList().Where(tile => tile.Color == 2).Select(tile => tile.Location));
    }

    [Fact]
    public void AStrokePaintsEveryTileOnItsWayAndEndsWhenFocusIsLost()
    {
        _stage.Open(LevelInfo.EmptyWorkshop(), editing: true);
        Director.SetActiveColor(2);
        var events = _stage.World.Events;
        events.PressPointer(_stage.ScreenPointOf(new TileLocation(-4, 0, 0)));
        // One single move jumps across the row, so the tiles between must be filled in: 9 of one
        // half from -4 to 4 and the 8 of the other half between them make 17.
        _stage.Step().World.Events.MovePointer(_stage.ScreenPointOf(new TileLocation(4, 0, 0)));
        _stage.Step();
        Assert.True(Director.UnsavedChanges);
        Assert.Equal(17, Director.GetTileInfoList().Count(tile => tile is { Color: 2, Location.Y: 0 }));

        // No release is ever sent; losing focus alone must end the stroke, or the next move would
        // paint on and raise the count above 17.
        events.SetFocus(false);
        _stage.Step().World.Events.MovePointer(_stage.ScreenPointOf(new TileLocation(4, 3, 0)));
        Assert.Equal(17, _stage.Wait(2).Board.Shown().Count(tile => tile.Color == 2));
    }
}
