namespace Zuna.Game.Tests.Board;

/// <summary>Boards for tests of the model alone, which needs no world.</summary>
internal static class Boards
{
    public const float Frame = 1f / 30;

    /// <summary>Colour 2 on (1, 1, 1) wins, and leaves two islands.</summary>
    public const string FourTiles = "01|1WDefault|-1|0|3|12|2a0f3|1||0|11C";

    public static IEnumerable<TileInfo> Plain(int color = 1) => TriangleUtils.BoardLocations.Select(tile => new TileInfo(tile, color));

    public static PuzzleModel Load(string line, PuzzleServices? services = null) => Load(LevelLine.Parse(line).Tiles, services);

    public static PuzzleModel Load(IEnumerable<TileInfo> tiles, PuzzleServices? services = null) =>
        Load(new LevelInfo("Test", LevelType.Story, [.. tiles], ""), services);

    public static PuzzleModel Load(LevelInfo level, PuzzleServices? services = null)
    {
        var puzzle = new PuzzleModel(regionsEnabled: true, services ?? new() { Random = new(1) });
        puzzle.SetLevelInfo(level);
        return puzzle;
    }

    /// <summary>Steps until a condition holds, and returns the seconds that took.</summary>
    public static float RunUntil(this PuzzleModel puzzle, Func<bool> condition, float frame = Frame)
    {
        var seconds = 0f;
        for (; !condition(); seconds += frame)
        {
            Assert.True(seconds < 30, "The board never got there.");
            puzzle.UpdateModel(frame);
        }
        return seconds;
    }

    public static void Run(this PuzzleModel puzzle, float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) puzzle.UpdateModel(Frame);
    }

    public static float Settle(this PuzzleModel puzzle) =>
        puzzle.RunUntil(() => puzzle.TransitionManager is { ActiveQueue: [], EditQueue: [] });

    /// <summary>The tiles that can be seen, in the colours they show now.</summary>
    public static HashSet<TileInfo> Shown(this PuzzleModel puzzle) =>
        [.. puzzle.LocationTiles.Values.Where(tile => tile.Color > 0).Select(tile => new TileInfo(tile.TileLocation, tile.Color))];
}
