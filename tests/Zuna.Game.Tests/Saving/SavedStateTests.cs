/*
 * Checks how saved values settle between devices: which change wins, what events and merge results
 * report, and that merges repeated or reordered agree. Values enter through Set on a ZunaSaveState
 * or one of its puzzles, then pass through MergeOneWay or MergeTwoWay, in one test after a round
 * trip through SaveFileCodec. The random test stamps its favourites itself, while the clock test
 * moves the time of a BareWorld.
 */
using CsCheck;

namespace Zuna.Game.Tests.Saving;

public sealed class SavedStateTests
{
    [Fact]
    public void AChangeThatWinsRaisesOneEventAtItsPriority()
    {
        using var world = new BareWorld();
        var state = new ZunaSaveState();
        var raised = new List<SaveChangedPriority>();
        state.EventStateChange += (_, priority) => raised.Add(priority);
        var puzzle = state.AddPuzzle("P");

        // The lower move count and the higher hint count win. 12 again and then 15 leave Complete
        // at 12, and 2 after 4 leaves HintsUsed at 4, so six calls raise three events.
        puzzle.Complete.Set(12);
        puzzle.Complete.Set(12);
        puzzle.Complete.Set(15);
        puzzle.HintsUsed.Set(4);
        puzzle.HintsUsed.Set(2);
        state.HintsBought.Set(1);

        Assert.Equal([SaveChangedPriority.Medium, SaveChangedPriority.High, SaveChangedPriority.Low], raised);
        Assert.Equal((12, 4), (puzzle.Complete.Get(), puzzle.HintsUsed.Get()));
    }

    [Fact]
    public void ATwoWayMergeIsSilentAndSaysWhatEachSideLacked()
    {
        var (local, remote) = (new ZunaSaveState(), new ZunaSaveState());
        local.HintsBought.Set(1);
        remote.AddPuzzle("P").Complete.Set(12);
        remote.CreateFloat("added later", VarMergeType.Highest, SaveChangedPriority.Low, 0.5f);
        local.EventStateChange += (_, _) => Assert.Fail("A merge raised an event");

        // A null remote is reported as lacking High, although the local state holds just a hint
        // purchase, which the next merge rates Low.
        Assert.Equal(new(SaveChangedPriority.None, SaveChangedPriority.High), ZunaSaveState.MergeTwoWay(local, null));
        Assert.Equal(new(SaveChangedPriority.Medium, SaveChangedPriority.Low), ZunaSaveState.MergeTwoWay(local, remote));
        Assert.Equal(default, ZunaSaveState.MergeTwoWay(local, remote));
        Assert.Equal(0.5f, local.GetFloat("added later")!.Get());
    }

    [Fact]
    public void AnUnfavouriteMadeAfterTheClockWentBackStillWins()
    {
        using var world = new BareWorld();
        var state = new ZunaSaveState();
        state.AddPuzzle("P").IsFavourite.Set(true);
        var stored = SaveFileCodec.Read(SaveFileCodec.Write(state));

        // By the clock alone the unfavourite would now be an hour older than the stored favourite,
        // and the merge would bring the favourite back.
        world.Clock.Advance(TimeSpan.FromHours(-1));
        state.AddPuzzle("P").IsFavourite.Set(false);
        state.MergeOneWay(stored);

        Assert.Empty(state.GetAllFavourites());
    }

    [Fact]
    public void MergingInAnyOrderAndTwiceGivesTheBestOfEverything()
    {
        var play = Gen.Select(Gen.Int[0, 3], Gen.Char["abcd"].Select(letter => $"{letter}"), Gen.Int[1, 40], Gen.Int[0, 9], Gen.Bool);
        Gen.Select(play.Array[0, 30], Gen.Shuffle(new[] { 0, 1, 2, 3, 0, 1, 2, 3 })).Sample((plays, order) =>
        {
            var devices = Enumerable.Range(0, 4).Select(_ => new ZunaSaveState()).ToArray();
            var everything = new ZunaSaveState();
            foreach (var (moment, (device, id, moves, hints, favourite)) in plays.Index())
            {
                foreach (var puzzle in new[] { devices[device].AddPuzzle(id), everything.AddPuzzle(id) })
                {
                    puzzle.Complete.Set(moves);
                    puzzle.HintsUsed.Set(hints);
                    // Ticks count up from 1, so no two plays share a timestamp and the latest
                    // favourite is never a tie.
                    puzzle.IsFavourite.ForceIncludingTimestamp(favourite, new DateTime(moment + 1));
                }
            }

            var merged = new ZunaSaveState();
            // The order names each of the four devices twice, so a device comes back after the
            // merge has already written into it.
            foreach (var device in order)
                ZunaSaveState.MergeTwoWay(merged, devices[device]);

            Assert.Equal(Summary(everything), Summary(merged));
            Assert.Equal(everything.GetAllFavourites(), merged.GetAllFavourites());
        });

        static IEnumerable<(string, int, int)> Summary(ZunaSaveState state) =>
            state.Puzzles.Select(puzzle => (puzzle.Name, puzzle.Complete.Get(), puzzle.HintsUsed.Get())).Order();
    }
}
