using CsCheck;

namespace Zuna.Game.Tests.Board;

/// <summary>What must hold on every board, however many holes and islands it has.</summary>
public sealed class RandomBoardTests
{
    private const int Colors = 4;

    [Fact]
    public void ASettledWaveIsAFloodFillAndAResetUndoesEverything() => ForRandomBoards((tiles, random) =>
    {
        var puzzle = Boards.Load(tiles, new() { Random = random });
        puzzle.EditMode = true;
        var expected = new SettledBoard(tiles);
        for (var turn = 0; turn < 4; turn++)
        {
            var move = RandomMove(tiles, random);
            expected.Play(move);
            puzzle.PerformMove(move.Location, move.Color);
            puzzle.RunUntil(() => puzzle.TransitionManager.ActiveQueue is [], frame: float.Lerp(0.01f, 0.3f, random.NextSingle()));
            Assert.True(puzzle.Shown().SetEquals(expected.Tiles));
            Assert.Equal(expected.GetRegions().Count, puzzle.Regions.Count);
        }

        // These overlap, and are still running when the reset comes.
        for (var turn = 0; turn < 3; turn++)
        {
            var move = RandomMove(tiles, random);
            puzzle.PerformMove(move.Location, move.Color);
            puzzle.Run(random.NextSingle());
            AssertOutlinesEncloseTheirRegions(puzzle);
        }
        puzzle.ResetTileInfoList(tiles, isZoomingOut: false);
        Assert.InRange(puzzle.RunUntil(puzzle.ResetManager.IsDone), 1, 1.1f + 5 * Boards.Frame);
        Assert.True(puzzle.Shown().SetEquals(tiles));
        Assert.Empty(puzzle.TransitionManager.ActiveQueue);
    });

    [Fact]
    public void EverySolvedBoardThatMayBePublishedFoldsIntoItsHexagon() => ForRandomBoards((tiles, random) =>
    {
        var puzzle = Boards.Load(tiles.Select(tile => tile with { Color = 1 }), new() { Random = random });
        puzzle.RunUntil(() => puzzle.Finished);
        puzzle.StartWrapAnimation();
        puzzle.Run(puzzle.ExitManager.WantedDuration + 2 * Boards.Frame);

        if (HexEndState.Find(tiles.Select(tile => tile.Location)) is not { } hexagon)
        {
            Assert.Equal(0, puzzle.ExitManager.WantedDuration);
            return;
        }
        Assert.InRange(puzzle.ExitManager.WantedDuration, ExitManager.ZOOM_TIME_MIN, ExitManager.ZOOM_TIME_MAX);
        Assert.Empty(puzzle.ExitManager.ActiveQueue);
        Assert.Subset(hexagon.FullList.ToHashSet(), puzzle.Shown().Select(tile => tile.Location).ToHashSet());
    });

    [Fact]
    public void HoweverFastThePaintingEveryTileEndsAsItWasLastPainted() => ForRandomBoards((tiles, random) =>
    {
        var puzzle = Boards.Load(tiles, new() { Random = random });
        puzzle.EditMode = true;
        var expected = tiles.ToDictionary(tile => tile.Location, tile => tile.Color);
        var (brush, color) = (BoardStage.Middle, 1);
        for (var dab = 0; dab < 300; dab++)
        {
            if (random.Next(12) == 0) color = random.Next(Colors + 1);
            if (random.Next(20) == 0) puzzle.UpdateModel(Boards.Frame);
            if (brush.Neighbour(TileSides.All[random.Next(3)]) is var next && TriangleUtils.CheckLocationInBounds(next)) brush = next;
            Assert.Equal(expected.GetValueOrDefault(brush) != color, puzzle.PerformEdit(brush, color, last: true));
            expected[brush] = color;
        }

        var painted = expected.Where(tile => tile.Value > 0).Select(tile => new TileInfo(tile.Key, tile.Value)).ToHashSet();
        Assert.True(painted.SetEquals(puzzle.GetTileInfoList()));
        puzzle.Settle();
        Assert.True(painted.SetEquals(puzzle.Shown()));
        AssertOutlinesEncloseTheirRegions(puzzle);
    });

    private static void ForRandomBoards(Action<List<TileInfo>, Random> check) => Gen.Int.Sample(
        seed =>
        {
            // Patches of colour, and of nothing, round random centres; and then pinholes.
            var random = new Random(seed);
            var patches = random.GetItems(TriangleUtils.BoardLocations.AsSpan(), random.Next(2, 30))
                .Select(tile => (Centre: TriangleUtils.GetLocalCenter(tile), Color: random.Next(Colors + 1)))
                .ToList();
            var kept = new[] { 1, 1, 0.85, 0.4, 0.02 }[random.Next(5)];
            var tiles = TriangleUtils.BoardLocations
                .Select(tile => new TileInfo(tile, ColorAt(TriangleUtils.GetLocalCenter(tile))))
                .Where(tile => tile.Color > 0 && random.NextDouble() < kept)
                .ToList();
            if (tiles.Count > 0) check(tiles, random);

            int ColorAt(Vector3 point) => patches.MinBy(patch => Vector3.Distance(patch.Centre, point)).Color;
        },
        iter: 200);

    private static TakenMove RandomMove(List<TileInfo> tiles, Random random) =>
        new(tiles[random.Next(tiles.Count)].Location, random.Next(1, Colors + 1));

    /// <summary>By the shoelace formula, in which a hole's loop counts against the outer one.</summary>
    private static void AssertOutlinesEncloseTheirRegions(PuzzleModel puzzle)
    {
        foreach (var region in puzzle.Regions.Where(region => region.Color > 0))
        {
            var tiles = region.Tiles.Select(tile => Area([.. Enumerable.Range(0, 3).Select(tile.TileLocation.Corner)]));
            Assert.Equal(tiles.Sum(), region.BoundingCoords.Sum(Area), 0.5f);
        }

        static float Area(List<Coord2> loop) => loop.Select((corner, index) => Cross(corner, loop[(index + 1) % loop.Count])).Sum() / 2;

        static float Cross(Coord2 from, Coord2 to) =>
            Vector3.Cross(TriangleUtils.GridToLocal(from, true), TriangleUtils.GridToLocal(to, true)).Z;
    }
}
