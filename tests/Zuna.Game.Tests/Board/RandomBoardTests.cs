/*
 * Tests the board against simpler models on random layouts. ForRandomBoards turns a seed into a
 * list of tiles and passes it on with the same Random, which then also draws clicks and frame
 * lengths, so one seed repeats a whole case. SettledBoard gives the expected result without
 * animation, and the two Assert helpers compare regions and outlines with it or with plain
 * geometry. CsCheck runs samples on several threads by default, so each check keeps its puzzles
 * and counters local.
 */
using CsCheck;

namespace Zuna.Game.Tests.Board;

/// <summary>What must hold on every board, however many holes and islands it has.</summary>
public sealed class RandomBoardTests
{
    /// <summary>
    /// Colours run from 1 to this number; 0 stands for no tile.
    /// </summary>
    private const int Colors = 4;

    [Fact]
    public void ASettledWaveIsAFloodFillAndAResetUndoesEverything() => ForRandomBoards((tiles, random) =>
    {
        var puzzle = Boards.Load(tiles, new() { Random = random });
        // A board in edit mode is not won, so play goes on even if a move happens to leave a
        // single colour.
        puzzle.EditMode = true;
        var expected = new SettledBoard(tiles);
        for (var turn = 0; turn < 4; turn++)
        {
            var move = RandomMove(tiles, random);
            expected.Play(move);
            puzzle.PerformMove(move.Location, move.Color);
            // The frame length is drawn anew each turn, up to 0.3 s and so nearly a whole fold,
            // because the settled board must not depend on the frame rate.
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
            // Waves may still be running here, so the outlines have to be right in the middle of a
            // wave and not only at rest.
            AssertOutlinesEncloseTheirRegions(puzzle);
        }
        puzzle.ResetTileInfoList(tiles, isZoomingOut: false);
        // The wait is the length of the reset: at least 1 s, and at most 1.1 s plus five frames of
        // slack.
        Assert.InRange(puzzle.RunUntil(puzzle.ResetManager.IsDone), 1, 1.1f + 5 * Boards.Frame);
        Assert.True(puzzle.Shown().SetEquals(tiles));
        Assert.Empty(puzzle.TransitionManager.ActiveQueue);
    });

    /// <summary>
    /// Two boards take the same clicks at the same moments, often while waves still run; one of them cannot be won. A win must
    /// show the board as it settles once every fold is down, and must come whenever the board settles in one colour.
    /// </summary>
    [Fact]
    public void HoweverMovesOverlapTheRegionsAreTheBoardsPiecesAndAWinWaitsForTheLastFold() => ForRandomBoards((patches, random) =>
    {
        // Two or three colours, so that boards are often won.
        var colors = random.Next(2, 4);
        // Folds the four colours into fewer: with two, 1, 2, 3, 4 become 2, 1, 2, 1, and with
        // three they become 2, 3, 1, 2.
        List<TileInfo> tiles = [.. patches.Select(tile => tile with { Color = tile.Color % colors + 1 })];
        var seed = random.Next();
        // The same seed gives both boards the same random draws, so they stay in step. Edit mode
        // on the second lets it run past the moment of a win and show how the board would have
        // settled.
        var (played, unwinnable) = (Boards.Load(tiles, new() { Random = new(seed) }), Boards.Load(tiles, new() { Random = new(seed) }));
        unwinnable.EditMode = true;
        HashSet<TileInfo>? shownAtWin = null;
        var wins = 0;
        // The tiles are captured inside the event, before the ending can change what is shown.
        played.EventPuzzleComplete += (moves, _, _) => (shownAtWin, wins) = (played.Shown(), wins + 1);

        var move = RandomMove(tiles, random);
        for (var turn = 0; turn < 8 && wins == 0; turn++)
        {
            // Often the next click lands where the last wave is still busy.
            var near = move.Location.Neighbour(TileSides.All[random.Next(3)]);
            // The neighbour may be a hole or off the board, in which case a random tile is taken.
            // RandomMove draws from all four colours, so its colour is replaced by one that is in
            // use here.
            move = random.Next(2) == 0 && tiles.Exists(tile => tile.Location == near)
                ? new(near, random.Next(1, colors + 1))
                : RandomMove(tiles, random) with { Color = random.Next(1, colors + 1) };
            foreach (var puzzle in new[] { played, unwinnable }) puzzle.PerformMove(move.Location, move.Color);
            var frame = float.Lerp(0.01f, 0.1f, random.NextSingle());
            for (var seconds = random.NextSingle() * 0.4f; seconds > 0 && wins == 0; seconds -= frame)
            {
                played.UpdateModel(frame);
                unwinnable.UpdateModel(frame);
                // The played board may be won during this very frame and go over to its ending, so
                // its regions are checked only before that. The twin has no ending and is always
                // checked.
                if (wins == 0) AssertRegionsArePieces(played);
                AssertRegionsArePieces(unwinnable);
            }
        }
        unwinnable.Settle();
        played.Settle();
        // The win comes a little after the last landing, so settling alone would not be enough to
        // see it.
        played.Run(0.5f);

        var settled = unwinnable.Shown();
        // This works both ways: a board settled in one colour must have won, and any other must
        // not have.
        Assert.Equal(settled.DistinctBy(tile => tile.Color).Count() == 1, wins == 1);
        if (shownAtWin is not null) Assert.True(shownAtWin.SetEquals(settled));
        // Another second shows up a win that is announced twice.
        played.Run(1);
        Assert.InRange(wins, 0, 1);
    });

    [Fact]
    public void EverySolvedBoardThatMayBePublishedFoldsIntoItsHexagon() => ForRandomBoards((tiles, random) =>
    {
        // Painting each tile in colour 1 makes the board solved from the start, so it finishes
        // without a move.
        var puzzle = Boards.Load(tiles.Select(tile => tile with { Color = 1 }), new() { Random = random });
        puzzle.RunUntil(() => puzzle.Finished);
        puzzle.StartWrapAnimation();
        puzzle.Run(puzzle.ExitManager.WantedDuration + 2 * Boards.Frame);

        // Some layouts fit no hexagon. They have nothing to fold into, which shows as a wanted
        // duration of 0, and the checks below would not apply.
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
            // Colour 0 is among the brushes and erases, so tiles vanish and come back as well as
            // change.
            if (random.Next(12) == 0) color = random.Next(Colors + 1);
            // A frame runs after only about one dab in twenty, so most dabs fall on a board that
            // has not yet shown the earlier ones.
            if (random.Next(20) == 0) puzzle.UpdateModel(Boards.Frame);
            // The brush wanders one tile at a time and stays where it is when the step would leave
            // the board.
            if (brush.Neighbour(TileSides.All[random.Next(3)]) is var next && TriangleUtils.CheckLocationInBounds(next)) brush = next;
            // PerformEdit must return true just when the tile changes. A missing entry reads as 0,
            // so erasing a hole counts as no change.
            Assert.Equal(expected.GetValueOrDefault(brush) != color, puzzle.PerformEdit(brush, color, last: true));
            expected[brush] = color;
        }

        var painted = expected.Where(tile => tile.Value > 0).Select(tile => new TileInfo(tile.Key, tile.Value)).ToHashSet();
        // The list of tiles is right at once, before any fold has landed; what is shown catches up
        // only after Settle.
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
            // Between 2 and 29 centres are drawn, each with a colour or with 0 for an empty patch.
            // Each tile takes the colour of the nearest centre.
            var patches = random.GetItems(TriangleUtils.BoardLocations.AsSpan(), random.Next(2, 30))
                .Select(tile => (Centre: TriangleUtils.GetLocalCenter(tile), Color: random.Next(Colors + 1)))
                .ToList();
            // The share of coloured tiles that stay: two boards in five have no pinholes, and at
            // 0.02 only scattered islands are left.
            var kept = new[] { 1, 1, 0.85, 0.4, 0.02 }[random.Next(5)];
            // ToList fixes the tiles before the check starts, since a lazy query would draw new
            // random numbers each time it was read.
            var tiles = TriangleUtils.BoardLocations
                .Select(tile => new TileInfo(tile, ColorAt(TriangleUtils.GetLocalCenter(tile))))
                .Where(tile => tile.Color > 0 && random.NextDouble() < kept)
                .ToList();
            // An empty board is skipped, as there would be no tile to click.
            if (tiles.Count > 0) check(tiles, random);

            int ColorAt(Vector3 point) => patches.MinBy(patch => Vector3.Distance(patch.Centre, point)).Color;
        },
        iter: 200);

    /// <summary>
    /// The colour may be the one the tile already has, so some moves are refused.
    /// </summary>
    private static TakenMove RandomMove(List<TileInfo> tiles, Random random) =>
        new(tiles[random.Next(tiles.Count)].Location, random.Next(1, Colors + 1));

    /// <summary>Every tile lies in the one region that is its piece of the board: the tiles of its colour that it can reach.</summary>
    private static void AssertRegionsArePieces(PuzzleModel puzzle)
    {
        var board = new SettledBoard(puzzle.Shown());
        foreach (var region in puzzle.Regions)
        {
            var piece = board.RegionAt(region.Tiles[0].TileLocation)!;
            var inPiece = piece.Tiles.ToHashSet();
            // Equal counts, together with each tile lying in the piece, make the two sets the same
            // without comparing them in both directions.
            Assert.Equal((piece.Color, inPiece.Count), (region.Color, region.Tiles.Count));
            Assert.All(region.Tiles, tile => Assert.True(tile.TheRegion == region && inPiece.Contains(tile.TileLocation)));
        }
        // A tile that belonged to no region would pass the checks above; the total catches it.
        Assert.Equal(puzzle.TileCount, puzzle.Regions.Sum(region => region.Tiles.Count));
    }

    /// <summary>By the shoelace formula, in which a hole's loop counts against the outer one.</summary>
    private static void AssertOutlinesEncloseTheirRegions(PuzzleModel puzzle)
    {
        foreach (var region in puzzle.Regions.Where(region => region.Color > 0))
        {
            var tiles = region.Tiles.Select(tile => Area([.. Enumerable.Range(0, 3).Select(tile.TileLocation.Corner)]));
            // The outer loop and the tiles' corners must run the same way round for the signs to
            // agree, and a hole's loop the other way. The tolerance covers float error over many
            // corners.
            Assert.Equal(tiles.Sum(), region.BoundingCoords.Sum(Area), 0.5f);
        }

        // The modulo joins the last corner back to the first; without it the loop would stay open
        // and lose one term.
        static float Area(List<Coord2> loop) => loop.Select((corner, index) => Cross(corner, loop[(index + 1) % loop.Count])).Sum() / 2;

        static float Cross(Coord2 from, Coord2 to) =>
            Vector3.Cross(TriangleUtils.GridToLocal(from, true), TriangleUtils.GridToLocal(to, true)).Z;
    }
}
