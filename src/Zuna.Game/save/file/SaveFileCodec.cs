using Google.FlatBuffers;

namespace ZunaSaving;

/// <summary>Turns the saved state into the bytes of its file, and back.</summary>
public static class SaveFileCodec
{
    /// <summary>Room for some 100,000 puzzles. Anything longer is not a save of ours.</summary>
    public const int MaxBytes = 8 << 20;

    // Records may share one string, so without a limit a small file could claim a great deal of memory.
    private const int MaxIdLength = 255;

    public static byte[] Write(ZunaSaveState state)
    {
        var builder = new FlatBufferBuilder(1024);
        ZunaSaveFile.Finish(
            builder,
            [.. state.Puzzles.Where(puzzle => puzzle.Name.Length <= MaxIdLength).Select(puzzle => Write(builder, puzzle))],
            state.HintsUsed.Get(),
            state.HintsBought.Get(),
            Flag(state.TutorialSeen1),
            Flag(state.TutorialSeen2));
        return builder.SizedByteArray();
    }

    /// <summary>The state held in the bytes, or null when they are missing or damaged in any way that shows.</summary>
    public static ZunaSaveState? Read(byte[]? bytes)
    {
        if (bytes is not { Length: >= 3 })
            return null;

        var buffer = new ByteBuffer(bytes);
        if (!ZunaSaveFile.HasIdentifier(buffer))
        {
            Log.Info("Identifier test failed, you sure the identifier is identical to the generated schema's one?");
            return null;
        }

        try
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(bytes.Length, MaxBytes);
            var state = Read(ZunaSaveFile.GetRoot(buffer));
            Log.Info("Loaded data");
            return state;
        }
        catch (Exception error) when (error is ArgumentException or IndexOutOfRangeException)
        {
            Log.Warning($"The saved state is damaged: {error.Message}");
            return null;
        }
    }

    private static Offset<PlayedPuzzleFile> Write(FlatBufferBuilder builder, PlayedPuzzleState puzzle) => PlayedPuzzleFile.Create(
        builder,
        builder.CreateString(puzzle.Name),
        short.CreateSaturating(puzzle.HintsUsed.Get()),
        short.CreateSaturating(puzzle.Complete.Get()),
        short.CreateSaturating(puzzle.CompleteAsDaily.Get()),
        puzzle.PlayCount.Get(),
        Flag(puzzle.IsFavourite),
        puzzle.IsFavourite.GetTimeChanged().Ticks);

    private static ZunaSaveState Read(ZunaSaveFile file)
    {
        var state = new ZunaSaveState();
        state.HintsBought.ForceAvoidingTimestamp(file.HintsBought);
        state.HintsUsed.ForceAvoidingTimestamp(file.HintsUsed);
        state.TutorialSeen1.ForceAvoidingTimestamp(file.TutorialSeen1 > 0);
        state.TutorialSeen2.ForceAvoidingTimestamp(file.TutorialSeen2 > 0);

        var count = file.PuzzlesPlayedLength;
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++)
            Read(file.PuzzlesPlayed(i), state);
        return state;
    }

    private static void Read(PlayedPuzzleFile file, ZunaSaveState state)
    {
        var id = file.Id;
        ArgumentNullException.ThrowIfNull(id);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(id.Length, MaxIdLength);

        // The lowest move count wins every merge, so one below zero would mark the puzzle as unsolved for good.
        ArgumentOutOfRangeException.ThrowIfNegative(file.Complete);
        ArgumentOutOfRangeException.ThrowIfNegative(file.CompleteAsDaily);

        var puzzle = state.AddPuzzle(id);
        puzzle.HintsUsed.ForceAvoidingTimestamp(file.HintsUsed);
        puzzle.Complete.ForceAvoidingTimestamp(MoveCount(file.Complete));
        puzzle.CompleteAsDaily.ForceAvoidingTimestamp(MoveCount(file.CompleteAsDaily));
        puzzle.PlayCount.ForceAvoidingTimestamp(file.Playcount);
        puzzle.IsFavourite.ForceIncludingTimestamp(file.IsFavourite > 0, new DateTime(file.IsFavouriteDate));
    }

    // A missing field reads as 0, which earns no badge and which no solution could ever beat.
    private static short MoveCount(short stored) => stored == 0 ? short.MaxValue : stored;

    private static sbyte Flag(StateVarBool variable) => (sbyte)(variable.Get() ? 1 : 0);
}
