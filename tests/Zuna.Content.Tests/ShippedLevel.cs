namespace Zuna.Content.Tests;

/// <summary>A level line, under a name that says where to find it.</summary>
internal sealed class ShippedLevel(string name, string text)
{
    public LevelLine Line { get; } = LevelLine.Parse(text);

    public Board Board => field ??= Board.Of(Line);

    public int Target => Line.MoveCount;

    public override string ToString() => name;
}
