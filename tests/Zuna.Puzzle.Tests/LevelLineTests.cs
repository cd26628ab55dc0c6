/*
 * Tests the one-line text form of a level: reading, writing, run packing, refusal of bad input,
 * and replay of the stored moves. The fields, parted by bars, are version, palette, first column,
 * first row, width, cell count, packed cells, target, author, stars and moves. Fixed lines cover
 * known cases, while CsCheck generates damaged lines and random levels. The last test hands a
 * parsed level to SettledBoard to see whether its moves solve it.
 */
using CsCheck;

namespace Zuna.Puzzle.Tests;

public sealed class LevelLineTests
{
    /// <summary>
    /// Three columns by two rows by two sides make 12 cells. "2a" is three cells of colour 2, "0f"
    /// eight empty ones and "3" the last cell. The move "11C" is cell 11 and colour 2, letters
    /// counting from A = 0.
    /// </summary>
    private const string FourTiles = "01|1WDefault|-1|0|3|12|2a0f3|1||0|11C";
    /// <summary>
    /// Ten rows of 29 tiles in three bands of colour. Both moves are on cell 218, in the middle
    /// band.
    /// </summary>
    private const string Bands = "01|1WDefault|-9|-5|20|400|0h1X290h1X290h1X290h2X290h2X290h2X290h2X290h3X290h3X290h3X290h|2||0|218B218D";

    [Fact]
    public void ALineGivesItsTilesTargetAndSolution()
    {
        var level = LevelLine.Parse(FourTiles + "\r\n");
        Assert.Equal([new(-1, 0, 0, 2), new(-1, 0, 1, 2), new(0, 0, 0, 2), new TileInfo(1, 1, 1, 3)], level.Tiles);
        Assert.Equal([new TakenMove(1, 1, 1, 2)], level.Moves);
        Assert.Equal(("1WDefault", 1, ""), (level.Palette, level.MoveCount, level.UserGUID));
    }

    /// <summary>
    /// Fields missing at the end read as zero or empty. In the last case the move on cell 1 goes
    /// because that cell is empty, the lower-case c counts as C, and the unfinished "7" and the
    /// extra field are dropped.
    /// </summary>
    [Theory]
    [InlineData(FourTiles, FourTiles)]
    [InlineData(Bands, Bands)]
    [InlineData("01||2147483647|2147483647|2|8|0f|0||0|", "01||2147483647|2147483647|2|8|0f|0||0|")]
    [InlineData("v01b|P|0|0|1|2|12", "01|P|0|0|1|2|12|0||0|")]
    [InlineData("01|P|0|0|1|2|10|3|me|4|1B0c7|more", "01|P|0|0|1|2|10|3|me|4|0C")]
    public void WhatIsReadIsWrittenBackInFull(string read, string written) => Assert.Equal(written, LevelLine.Parse(read).ToString());

    /// <summary>
    /// A letter stands for a run of 3 (a) up to 27 (y), and X with two digits for longer ones. A
    /// run of 100 is therefore 99 and a single cell.
    /// </summary>
    [Theory]
    [InlineData(2, "11")]
    [InlineData(3, "1a")]
    [InlineData(27, "1y")]
    [InlineData(28, "1X28")]
    [InlineData(100, "1X991")]
    public void RunsArePacked(int length, string packed)
    {
        Assert.Equal(packed, CellPacking.CompressPuzzleChars(new string('1', length)));
        Assert.Equal(new string('1', length), new string(CellPacking.UncompressPuzzleChars(packed, length)));
    }

    /// <summary>
    /// Among these are a width of zero, a count far beyond the cells given, a run cut off after X,
    /// a column that overflows past the largest integer, and a move whose cell number does not fit
    /// an integer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("02|P|0|0|1|2|11")]
    [InlineData("01|P|0|0|1|2")]
    [InlineData("01|P|0|0|0|2|11")]
    [InlineData("01|P|0|0|1|-2|11")]
    [InlineData("01|P|0|0|1|2000000000|11")]
    [InlineData("01|P|0|0|1|40|1X")]
    [InlineData("01|P|0|0|1|2|111")]
    [InlineData("01|P|0|0|1|2|11|many")]
    [InlineData("01|P|2147483647|0|2|4|0011")]
    [InlineData("01|P|0|0|1|2|1\u0418")]
    [InlineData("01|P|0|0|1|2|11|1||0|99999999999B")]
    public void UnusableLinesAreRefused(string? line) => Assert.False(LevelLine.TryParse(line, out _));

    [Fact]
    public void AMutatedLineIsRefusedOrReadsAsSomethingThatCanBeWrittenBack()
    {
        var mutation = Gen.Select(Gen.Int[0, 200], Gen.Int[0, 3], Gen.String[Gen.Char["0123456789|-XazA[ \n"], 0, 4]);
        Gen.Select(Gen.Bool.Select(small => small ? FourTiles : Bands), mutation.Array[1, 4]).Sample(
            (line, mutations) =>
            {
                foreach (var (place, removed, inserted) in mutations)
                {
                    // The remainder keeps the place within the line, its end included: in a line
                    // of 37 characters, place 200 becomes 10 and place 37 appends. Each mutation
                    // works on the result of the one before.
                    var at = place % (line.Length + 1);
                    line = line.Remove(at, Math.Min(removed, line.Length - at)).Insert(at, inserted);
                }
                if (!LevelLine.TryParse(line, out var level)) return;

                // The levels are compared, not the texts, since a line that is accepted may be
                // written back in another spelling.
                var again = LevelLine.Parse(level.ToString());
                Assert.True(level.Tiles.SequenceEqual(again.Tiles) && level.Moves.SequenceEqual(again.Moves));
            },
            iter: 100_000);
    }

    [Fact]
    public void AnyLevelIsWrittenAndReadBackAsItWas()
    {
        // A bar would end the field, so generated texts leave it out.
        var text = Gen.String[Gen.Char.Where(letter => letter != '|'), 0, 12];
        // The set makes the places distinct, so no location gets two tiles, and the colours are
        // drawn to the same number.
        var tiles = Gen.Int[0, TriangleUtils.BoardLocations.Length - 1].HashSet[0, 60]
            .SelectMany(places => Gen.Int[1, LevelLine.MaxColor].Array[places.Count]
                .Select(colors => places.Zip(colors, (place, color) => new TileInfo(TriangleUtils.BoardLocations[place], color)).ToList()));
        var level = Gen.Select(text, tiles, text.Null(), Gen.Int, Gen.Int)
            .SelectMany((palette, tiles, author, target, stars) => Gen.Int[0, TriangleUtils.BoardLocations.Length - 1]
                .Select(place => new TakenMove(TriangleUtils.BoardLocations[place], place % (LevelLine.MaxColor + 1))).List[0, 8]
                .Select(moves => new LevelLine(palette, tiles) { UserGUID = author, MoveCount = target, NumStars = stars, Moves = moves }));

        level.Sample(written =>
        {
            var read = LevelLine.Parse(written.ToString());
            // Reading yields tiles by row, column and side, whatever order they were given in.
            // Moves on places without a tile are not written, and a missing author comes back as
            // empty text.
            Assert.Equal(written.Tiles.OrderBy(tile => (tile.Location.Y, tile.Location.X, tile.Location.Side)), read.Tiles);
            Assert.Equal(written.Moves.Where(move => written.Tiles.Any(tile => tile.Location == move.Location)), read.Moves);
            Assert.Equal((written.Palette, written.UserGUID ?? "", written.MoveCount, written.NumStars),
                (read.Palette, read.UserGUID, read.MoveCount, read.NumStars));
        }, iter: 2000);
    }

    [Fact]
    public void AReplayWinsOnlyIfEveryMoveIsLegalAndOneColourIsLeft()
    {
        var level = LevelLine.Parse(Bands);
        // Bands of three, four and three rows, at 29 tiles a row.
        Assert.Equal([87, 116, 87], new SettledBoard(level.Tiles).GetRegions().Select(region => region.Tiles.Count));
        Assert.True(SettledBoard.Solves(level.Tiles, level.Moves));
        Assert.False(SettledBoard.Solves(level.Tiles, level.Moves.Take(1)));
        // The moves that follow would still win, so only the added one can spoil the replay: here
        // it repeats the colour its region already has, and below it names a place off the board.
        Assert.False(SettledBoard.Solves(level.Tiles, [level.Moves[0], .. level.Moves]));
        Assert.False(SettledBoard.Solves(level.Tiles, [new(0, 9, 0, 1), .. level.Moves]));
    }
}
