using Google.FlatBuffers;

namespace ZunaSaveFlatBuffer;

/// <summary>Reads the fields of a FlatBuffers table by their index in the schema. An absent scalar is 0.</summary>
internal static class TableFields
{
    public static sbyte ReadSbyte(this Table table, int field) => table.Locate(field) is { } at ? table.bb.GetSbyte(at) : default;

    public static short ReadShort(this Table table, int field) => table.Locate(field) is { } at ? table.bb.GetShort(at) : default;

    public static int ReadInt(this Table table, int field) => table.Locate(field) is { } at ? table.bb.GetInt(at) : default;

    public static long ReadLong(this Table table, int field) => table.Locate(field) is { } at ? table.bb.GetLong(at) : default;

    public static string? ReadString(this Table table, int field) => table.Locate(field) is { } at ? table.__string(at) : null;

    public static int ReadVectorLength(this Table table, int field) =>
        table.OffsetOf(field) is not 0 and var offset ? table.__vector_len(offset) : 0;

    public static Table ReadVectorTable(this Table table, int field, int index) =>
        new(table.__indirect(table.__vector(table.OffsetOf(field)) + index * sizeof(int)), table.bb);

    // A vtable starts with two sizes, then holds an offset for each field; all are 16 bits wide.
    private static int OffsetOf(this Table table, int field) => table.__offset((2 + field) * sizeof(short));

    private static int? Locate(this Table table, int field) => table.OffsetOf(field) is not 0 and var offset ? table.bb_pos + offset : null;
}
