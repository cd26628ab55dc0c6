/*
 * Covers a single click on the board: the folds it starts, the answers to clicks that are refused,
 * the limits a hint sets and the outlines of the regions. The boards are mostly the Bands line,
 * clicked at or near its middle tile. PerformMove reports through events and callbacks, so
 * listeners are attached before the first click. Where no time is run between two clicks, the
 * second meets the wave of the first still in the air.
 */
namespace Zuna.Game.Tests.Board;

public sealed class MoveTests
{
    [Fact]
    public void TheFirstFoldsOfAWaveLiftOneAfterAnotherAndTakeTheLongest()
    {
        var puzzle = Boards.Load(BoardStage.Bands);
        puzzle.PerformMove(BoardStage.Middle, 1);

        var folds = puzzle.TransitionManager.ActiveQueue.ToArray();
        Assert.Equal(1, puzzle.GetTileAt(BoardStage.Middle)!.Color);
        Assert.Equal([Direction.UpRight, Direction.UpLeft, Direction.Down], folds.Select(fold => fold.Direction));
        Assert.All(folds, fold => Assert.Equal(0.35f, fold.Duration));
        Assert.Equal(0, folds[0].Delay);
        // The second fold waits between half a fold and a whole one, and the third exactly half a
        // fold more: a second delay of 0.2 s would give a third of 0.375 s.
        Assert.InRange(folds[1].Delay, 0.175f, 0.35f);
        Assert.Equal(folds[1].Delay + 0.175f, folds[2].Delay, 1e-5f);
        // The neighbour takes its colour only when the fold lands, so with no delay this wait is
        // the full duration, give or take two frames of 0.001 s.
        Assert.Equal(0.35f, puzzle.RunUntil(() => folds[0].ToTile.Color == 1, frame: 0.001f), 0.002f);
    }

    [Fact]
    public void RefusedClicksTellWhyAndCostNoMove()
    {
        List<string> heard = [];
        var puzzle = Boards.Load(BoardStage.Bands, new() { Attempted = _ => heard.Add("attempt") });
        puzzle.EventMoveInvalid += (_, tile, _) => heard.Add(tile is null ? "no tile" : "busy");
        puzzle.EventMoveAlreadyColor += (_, _, _) => heard.Add("same");
        puzzle.EventMoveCountUpdated += count => heard.Add($"move {count}");
        puzzle.EventMoveOverLimitTaken += count => heard.Add($"over {count}");

        puzzle.PerformMove(new(0, 9, 0), 1);
        puzzle.PerformMove(BoardStage.Middle, 0);
        puzzle.PerformMove(BoardStage.Middle, 2);
        puzzle.PerformMove(BoardStage.Middle, 1);
        // No time has passed since the accepted move, so this tile is still folding and answers
        // "busy".
        puzzle.PerformMove(BoardStage.Middle, 3);
        puzzle.MoveLimitReached();
        puzzle.PerformMove(new(0, 4, 0), 1);
        puzzle.PerformMove(BoardStage.Middle, 0);

        // The order matters as much as the entries: "same" follows an attempt, while "no tile" and
        // "busy" come without one. Only one click counts as a move.
        Assert.Equal(["no tile", "attempt", "same", "attempt", "move 1", "busy", "over 0", "over 1"], heard);
    }

    [Fact]
    public void AShownHintAcceptsOnlyItsOwnMove()
    {
        var puzzle = Boards.Load(BoardStage.Bands);
        var followed = 0;
        puzzle.SetHintMode(BoardStage.Middle, 1, 0, () => followed++);

        // One click has the wrong colour and the other the wrong place. Both must leave the move
        // count at 0 and the callback uncalled.
        puzzle.PerformMove(BoardStage.Middle, 3);
        puzzle.PerformMove(new(0, 4, 0), 1);
        Assert.Equal((0, 0), (followed, puzzle.GetMovesTakenCount()));

        // The hinted colour on another tile than the hinted one is accepted too, so the hint does
        // not insist on the exact tile.
        puzzle.PerformMove(new(3, 1, 1), 1);
        Assert.Equal((1, true), (followed, puzzle.IsReadyForHint(1)));

        // A further move made without a hint ends the readiness for hint 1.
        puzzle.PerformMove(new(0, 4, 0), 2);
        Assert.False(puzzle.IsReadyForHint(1));
    }

    [Fact]
    public void OutlinesDropTheCornersOfStraightEdgesAndGoRoundHoles()
    {
        var lone = new TileInfo(BoardStage.Middle, 2);
        Assert.Equal([[new(1, 0), new(0, 1), new Coord2(0, 0)]], Boards.Load([lone]).Regions[0].BoundingCoords);

        var ring = Boards.Load([.. Boards.Plain(), lone]).Regions[0];
        // One loop runs round the outside and one round the lone tile, which is a hole in this
        // region. A loop that kept a corner for each tile along a straight edge would exceed the
        // ten allowed below.
        Assert.Equal(2, ring.BoundingCoords.Count);
        Assert.All(ring.BoundingCoords, loop => Assert.InRange(loop.Count, 3, 10));
    }
}
