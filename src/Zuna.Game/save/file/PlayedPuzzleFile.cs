/*
 * Reads one puzzle's record straight from the buffer at each access, and writes such records
 * through Create. Both sides must use the same field indexes, 0 to 6, or existing saves would be
 * misread.
 */
using Google.FlatBuffers;

namespace ZunaSaveFlatBuffer;

/// <summary>Accessors of the table of the same name in ZunaSaveFile.fbs.</summary>
public readonly struct PlayedPuzzleFile(Table table)
{
    public string? Id => table.ReadString(0);

    public short HintsUsed => table.ReadShort(1);

    public short Complete => table.ReadShort(2);

    public short CompleteAsDaily => table.ReadShort(3);

    public int Playcount => table.ReadInt(4);

    public sbyte IsFavourite => table.ReadSbyte(5);

    public long IsFavouriteDate => table.ReadLong(6);

    /// <summary>
    /// The caller creates the ID string first, since FlatBuffers allows no string to be built
    /// inside an open table.
    /// </summary>
    public static Offset<PlayedPuzzleFile> Create(
        FlatBufferBuilder builder,
        StringOffset id,
        short hintsUsed,
        short complete,
        short completeAsDaily,
        int playcount,
        sbyte isFavourite,
        long isFavouriteDate)
    {
        builder.StartTable(7);
        builder.AddOffset(0, id.Value, 0);
        builder.AddShort(1, hintsUsed, 0);
        // A value equal to the default 0 is left out; SaveFileCodec reads that back as
        // short.MaxValue.
        builder.AddShort(2, complete, 0);
        builder.AddShort(3, completeAsDaily, 0);
        builder.AddInt(4, playcount, 0);
        builder.AddSbyte(5, isFavourite, 0);
        builder.AddLong(6, isFavouriteDate, 0);
        return new(builder.EndTable());
    }
}
