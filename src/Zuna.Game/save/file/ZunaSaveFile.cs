/*
 * Reads and writes the root table of a FlatBuffers save. GetRoot wraps a buffer without checking
 * it, so HasIdentifier comes first. Finish fills the same slots, 0 to 4, that the accessors read,
 * so both must change together.
 */
using Google.FlatBuffers;

namespace ZunaSaveFlatBuffer;

/// <summary>Accessors of the root table of ZunaSaveFile.fbs. Reading outside the buffer throws.</summary>
public readonly struct ZunaSaveFile(Table table)
{
    private const string Identifier = "ZUNA";

    public int PuzzlesPlayedLength => table.ReadVectorLength(0);

    public int HintsUsed => table.ReadInt(1);

    public int HintsBought => table.ReadInt(2);

    public sbyte TutorialSeen1 => table.ReadSbyte(3);

    public sbyte TutorialSeen2 => table.ReadSbyte(4);

    /// <summary>
    /// The root offset takes 4 bytes and the identifier 4 more, so a buffer under 8 bytes is
    /// refused before the identifier is read.
    /// </summary>
    public static bool HasIdentifier(ByteBuffer buffer) =>
        buffer.Length >= sizeof(int) + Identifier.Length && Table.__has_identifier(buffer, Identifier);

    public static ZunaSaveFile GetRoot(ByteBuffer buffer) => new(new Table(buffer.GetInt(0), buffer));

    /// <summary>Writes the root table and finishes the buffer with it.</summary>
    public static void Finish(
        FlatBufferBuilder builder,
        Offset<PlayedPuzzleFile>[] puzzlesPlayed,
        int hintsUsed,
        int hintsBought,
        sbyte tutorialSeen1,
        sbyte tutorialSeen2)
    {
        // FlatBuffers allows no nested building, so the vector must be complete before StartTable.
        var puzzles = builder.CreateVectorOfTables(puzzlesPlayed);
        builder.StartTable(5);
        builder.AddOffset(0, puzzles.Value, 0);
        builder.AddInt(1, hintsUsed, 0);
        builder.AddInt(2, hintsBought, 0);
        builder.AddSbyte(3, tutorialSeen1, 0);
        builder.AddSbyte(4, tutorialSeen2, 0);
        builder.Finish(builder.EndTable(), Identifier);
    }

    public PlayedPuzzleFile PuzzlesPlayed(int index) => new(table.ReadVectorTable(0, index));
}
