/*
 * Pins down how a solved board ends: when the win is announced, what holds it back, how the board
 * folds away and when a beaten target is reported. Each test loads a board, clicks it with
 * PerformMove and then drives the clock itself through RunUntil, Run or Settle, so moves made
 * without such a call between them fall at the same moment. A win is read from
 * EventPuzzleComplete, subscribed before the first move, or from Finished. The exit folds are
 * already queued when the win comes; StartWrapAnimation has to be called before a test waits for
 * them to run out.
 */
namespace Zuna.Game.Tests.Board;

public sealed class EndingTests
{
    [Fact]
    public void TheBandsAreWonATenthAfterTheLastLandingAndFoldUpWithoutGhosts()
    {
        var puzzle = Boards.Load(BoardStage.Bands);
        (int Moves, float Seconds, Vector3 Centre)? win = null;
        puzzle.EventPuzzleComplete += (moves, seconds, centre) => win = (moves, seconds, centre);

        // The first wave must be down before the second click on the same tile, since a tile that
        // is still busy refuses a move.
        puzzle.PerformMove(BoardStage.Middle, 1);
        puzzle.Settle();
        puzzle.PerformMove(BoardStage.Middle, 3);
        // RunUntil returns the seconds it ran, so waiting first for the queue to empty makes the
        // next call measure the gap between the last landing and the win. Frames of 0.005 s keep
        // the rounding within the tolerance of about two frames.
        puzzle.RunUntil(() => puzzle.TransitionManager.ActiveQueue is [], frame: 0.005f);
        Assert.Equal(0.1f, puzzle.RunUntil(() => win is not null, frame: 0.005f), 0.011f);

        Assert.Equal((2, new Vector3(7.5f, 0, 0), 290), (win!.Value.Moves, win.Value.Centre, puzzle.TileCount));
        Assert.InRange(win.Value.Seconds, 3.2f, 3.5f);
        // Only the six highest positions are compared. Sorted positions such as -1, -1, 0, 1, 2,
        // 3, 4, 5 would pass, but a second 5 would push out the 0 and fail.
        Assert.Equal([0, 1, 2, 3, 4, 5], puzzle.ExitManager.ActiveQueue.Select(fold => fold.PositionInHex).Order().TakeLast(6));
    }

    [Theory]
    [InlineData(Boards.FourTiles, 1.75f)]
    [InlineData("01|1WDefault|-8|-5|10|180|0p20X990X4210q|1||0|18B", 3.5f)]
    public void IslandsFoldInOverGhostsThatAreNeverSaved(string line, float longestSeconds)
    {
        var level = LevelLine.Parse(line);
        var puzzle = Boards.Load(line);
        puzzle.PerformMove(level.Moves[0].Location, level.Moves[0].Color);
        puzzle.RunUntil(() => puzzle.Finished);
        // The ending adds tiles of its own to these boards, so the list that would be saved has to
        // keep the count of the level line even once the puzzle is finished.
        Assert.Equal(level.Tiles.Count, puzzle.GetTileInfoList().Count);
        Assert.InRange(puzzle.ExitManager.WantedDuration, 1.75f, longestSeconds);

        puzzle.StartWrapAnimation();
        puzzle.RunUntil(() => puzzle.ExitManager.ActiveQueue is []);
        // The first argument is the allowed superset: what is left showing must lie inside the
        // ending hexagon, but need not fill it.
        Assert.Subset(puzzle.GetEndingMiddleTiles()!.FullList.ToHashSet(), puzzle.Shown().Select(tile => tile.Location).ToHashSet());
    }

    /// <summary>
    /// A fold turns a red tile blue; the island goes red, and then so does the fold's source. For a moment the board is all red,
    /// but the fold has yet to land.
    /// </summary>
    [Fact]
    public void AMomentOfOneColourWhileAFoldIsInTheAirIsNoWin()
    {
        var (source, target, island) = (new TileLocation(0, 0, 0), new TileLocation(0, 0, 1), new TileLocation(3, 0, 0));
        var puzzle = Boards.Load([new(source, 1), new(target, 1), new(island, 2)]);
        var wins = new List<int>();
        puzzle.EventPuzzleComplete += (moves, _, _) => wins.Add(moves);

        // This fold carries colour 3 from source to target. The source changes at once, the target
        // only when the fold lands, so after both moves the board reads 3, 1, 1.
        puzzle.PerformMove(source, 3);
        puzzle.PerformMove(island, 1);
        var fold = puzzle.TransitionManager.ActiveQueue.Single();
        puzzle.RunUntil(() => fold.Percentage >= 0.5f, frame: 0.005f);
        // With the fold half way, the source goes back to 1 and all three tiles read 1. When the
        // fold lands the target turns 3, which is why no win may have been given.
        puzzle.PerformMove(source, 1);
        puzzle.Run(1);
        Assert.Equal((3, false), (puzzle.GetTileAt(target)!.Color, puzzle.Finished));

        // The fourth move repaints the target, and now nothing is left in the air. The single
        // entry 4 shows that the earlier moment did not count as a win either.
        puzzle.PerformMove(target, 1);
        puzzle.Run(1);
        Assert.Equal([4], wins);
    }

    [Fact]
    public void TheWinWaitsWhileInputIsBlockedAndNeverComesDuringAReset()
    {
        // No move is made in this test: the board needs none to be won, so only the blocked input,
        // and then the reset, keep Finished false.
        var puzzle = Boards.Load(Boards.Plain());
        puzzle.ViewInputsBlocked = true;
        puzzle.Run(1);
        Assert.False(puzzle.Finished);

        puzzle.ViewInputsBlocked = false;
        // The reset starts before another frame is run, so the unblocked board gets no chance to
        // win in between.
        puzzle.ResetTileInfoList([.. Boards.Plain(2)], isZoomingOut: false);
        puzzle.RunUntil(puzzle.ResetManager.IsDone);
        puzzle.Run(1);
        Assert.False(puzzle.Finished);
    }

    [Fact]
    public void ABoardThatIsFoldingBackTakesNoPaint()
    {
        var puzzle = Boards.Load(Boards.Plain());
        puzzle.ResetTileInfoList([.. Boards.Plain(2)], isZoomingOut: false);
        // No frame has run since the reset began. PerformEdit returns whether it painted, so false
        // for each location means that the whole board refuses.
        Assert.All(TriangleUtils.BoardLocations, tile => Assert.False(puzzle.PerformEdit(tile, 3, last: true)));
    }

    /// <summary>
    /// The board is won in one move. A target of 2 is beaten by it and a target of 1 only equalled;
    /// the last two rows repeat the beaten target with level types that do not report it.
    /// </summary>
    [Theory]
    [InlineData(LevelType.OnlineLatest, 2, true)]
    [InlineData(LevelType.OnlineLatest, 1, false)]
    [InlineData(LevelType.Story, 2, false)]
    [InlineData(LevelType.AdminEdit, 2, false)]
    public void OnlyAShorterSolutionOfAPublishedLevelBeatsIt(LevelType type, int target, bool beaten)
    {
        var reported = false;
        var level = new LevelInfo("Test", type, [.. LevelLine.Parse(Boards.FourTiles).Tiles], "") { MoveCount = target };
        var puzzle = Boards.Load(level, new() { TargetBeaten = (_, _) => reported = true });
        puzzle.PerformMove(new(1, 1, 1), 2);
        puzzle.RunUntil(() => puzzle.Finished);
        Assert.Equal(beaten, reported);
    }
}
