/*
 * Tests the save format and its LZF packing on plain bytes, without a game. Sample builds a state
 * that covers unsolved, solved and favourite puzzles, and the tests write it, read it, damage it
 * and pack it. Only the damage test goes further and sends its bytes through Preferences and the
 * save manager, to see that a start always ends with a readable save.
 */
namespace Zuna.Game.Tests.Saving;

public sealed class SaveFileTests : IDisposable
{
    // Made by the FlatBuffers compiler from the schema, with a different value in each field.
    private const string CompilerMadeFile =
        "HAAAAFpVTkEAAAAAAAAOABQACAAMABAAAAAHAA4AAAAAAAABDAAAAAIAAAADAAAAAQAAABgA" +
        "AAAAABIAHAAMAAYACAAKABAABQAUABIAAAAAAQQABQAGABAAAAAHAAAACAAAAAAAAAABAAAAUAAAAA==";

    private readonly BareWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void AFileMadeFromTheSchemaIsRead()
    {
        var state = SaveFileCodec.Read(Convert.FromBase64String(CompilerMadeFile))!;

        var puzzle = Assert.Single(state.Puzzles);
        // The numbers in the file run from 2 to 8 without repeating, so two fields swapped by the
        // reader would show here.
        Assert.Equal((2, 3), (state.HintsUsed.Get(), state.HintsBought.Get()));
        Assert.Equal((false, true), (state.TutorialSeen1.Get(), state.TutorialSeen2.Get()));
        Assert.Equal(("P", 4, 5), (puzzle.Name, puzzle.HintsUsed.Get(), puzzle.Complete.Get()));
        Assert.Equal((6, 7), (puzzle.CompleteAsDaily.Get(), puzzle.PlayCount.Get()));
        Assert.Equal((true, 8), (puzzle.IsFavourite.Get(), puzzle.IsFavourite.GetTimeChanged().Ticks));
    }

    [Fact]
    public void ARoundTripKeepsEverythingUpToSixteenBits()
    {
        var bytes = SaveFileCodec.Write(Sample());
        var copy = SaveFileCodec.Read(bytes)!;

        Assert.Equal("ZUNA"u8, bytes.AsSpan(4, 4));
        // Writing the copy gives the same bytes again, so nothing was lost, not even a field that
        // the checks below leave out.
        Assert.Equal(bytes, SaveFileCodec.Write(copy));
        // This puzzle never got a move count. It reads as 32767, the largest 16-bit value, so that
        // any real count is better.
        Assert.Equal(32767, copy.GetPuzzle("unsolved")!.Complete.Get());
        // The order runs from the oldest mark to the newest: Level9 was marked nine minutes ago
        // and Level3 three.
        Assert.Equal(["Level9", "Level6", "Level3"], copy.GetAllFavourites());
        Assert.Equal(SaveChangedPriority.None, copy.MergeOneWay(Sample()));
    }

    [Fact]
    public void ARecordWithoutAMoveCountCanStillBeSolved()
    {
        var state = new ZunaSaveState();
        // A stored 0 must not come back as a count of zero moves, which no later solution could
        // beat.
        state.AddPuzzle("P").Complete.Set(0);
        var best = SaveFileCodec.Read(SaveFileCodec.Write(state))!.GetPuzzle("P")!.Complete;

        best.Set(7);

        Assert.Equal(7, best.Get());
    }

    [Fact]
    public void NoDamageStopsTheStartAndAnUnreadableCopyIsKept()
    {
        var whole = SaveFileCodec.Write(Sample());
        // The fixed seed makes the same damage in each run, so a failure can be repeated.
        var random = new Random(7);
        // The cuts go from one byte to one less than the whole, so the empty save is not among
        // them.
        var truncations = Enumerable.Range(1, whole.Length - 1).Select(length => whole[..length]);
        var mutations = Enumerable.Range(0, 10_000).Select(_ =>
        {
            var bytes = whole.ToArray();
            // The upper bound is exclusive, so one to three bytes are changed. A byte may get its
            // old value back.
            for (var changes = random.Next(1, 4); changes > 0; changes--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            return bytes;
        });
        var (saves, local) = (new Zuna2Save(), new ServicePlayerPrefsWrapper());
        Node.Create("Saves").With(saves, local);
        saves.Init([local]);

        var unreadable = 0;
        foreach (var damaged in truncations.Concat(mutations))
        {
            // Setting a copy aside waits for the disk, so only some of the unreadable ones go the whole way.
            var isUnreadable = SaveFileCodec.Read(damaged) is null;
            // The counter rises for each unreadable copy, but only numbers 0, 100, 200 and so on
            // go through the start. Readable ones all do.
            if (isUnreadable && unreadable++ % 100 != 0)
                continue;

            // The damaged text has to be stored before the account is forgotten and the state
            // reset, so that the new load meets it.
            Preferences.SetString("SppwSaveFile", Convert.ToBase64String(damaged));
            local.ForgetAccount();
            saves.ResetState();

            Assert.NotNull(SaveFileCodec.Read(saves.LatestFlatBuffer()));
            if (isUnreadable)
                Assert.Contains(damaged, Directory.GetFiles(DamagedSaves.Folder).Select(File.ReadAllBytes));
        }

        // There are one fewer cuts than bytes, so reaching the full length takes at least one
        // unreadable mutation. The upper limit is below the total of all copies, so some must have
        // stayed readable.
        Assert.InRange(unreadable, whole.Length, 10_000);
    }

    [Fact]
    public void LzfRoundTripsAndRefusesWhatIsDamagedOrTooLong()
    {
        var noise = new byte[5000];
        new Random(1).NextBytes(noise);
        // The inputs include nothing at all, a single byte, noise with little to compress, and
        // zeros of exactly the permitted length.
        foreach (var data in new[] { [], [7], noise, new byte[100_000], SaveFileCodec.Write(Sample()) })
            Assert.Equal(data, Lzf.Decompress(Lzf.Compress(data), 100_000));

        // The 0 announces one literal byte, the a. Then 3 << 5 asks for 3 + 2 = 5 bytes, copied
        // from one position back, which makes six in all.
        Assert.Equal("aaaaaa"u8.ToArray(), Lzf.Decompress([0, (byte)'a', 3 << 5, 0], 100));
        // One byte over the limit must give null, not a shortened result.
        Assert.Null(Lzf.Decompress(Lzf.Compress(new byte[100_001]), 100_000));
        Assert.Null(Lzf.Decompress([0xE0, 0xFF, 0xFF], 100_000));
    }

    private static ZunaSaveState Sample()
    {
        var state = new ZunaSaveState();
        state.HintsBought.Set(3);
        // Hints without a move count make the unsolved record that the round trip checks.
        state.AddPuzzle("unsolved").HintsUsed.Set(5);
        for (var n = 1; n <= 9; n++)
        {
            var puzzle = state.AddPuzzle($"Level{n}");
            puzzle.Complete.Set(n);
            // Each third level becomes a favourite, with a time n minutes back so that the order
            // of the marks is the reverse of the order of the names.
            puzzle.IsFavourite.ForceIncludingTimestamp(n % 3 == 0, Time.Now.AddMinutes(-n));
        }

        return state;
    }
}
