/*
 * Pins down the geometry of the triangular board: which locations exist, how they map to points
 * and texture coordinates, and how neighbours and end hexagons lie. A location is a column, a row
 * and a side, the side telling apart the two triangles of a cell. Most tests go through the whole
 * board, and hand-picked values cover the rim and the rounding.
 */
using System.Numerics;

namespace Zuna.Puzzle.Tests;

public sealed class LatticeTests
{
    [Fact]
    public void TheBoardHas290LocationsOfWhichTenAreHalvedAtEachEnd()
    {
        var board = TriangleUtils.BoardLocations;
        Assert.Equal(290, board.Distinct().Count());
        Assert.Equal(10, board.Count(TriangleUtils.CheckLocationBottomRow));
        Assert.Equal(10, board.Count(TriangleUtils.CheckLocationTopRow));
    }

    /// <summary>
    /// Pairs of cases straddle the rim: in row 0 column -7 has only side 1, while row -5 starts at
    /// column -4. The smallest integer guards against arithmetic that wraps round and lands on the
    /// board.
    /// </summary>
    [Theory]
    [InlineData(-7, 0, 0, false)]
    [InlineData(-7, 0, 1, true)]
    [InlineData(-6, -1, 0, true)]
    [InlineData(-7, -1, 1, false)]
    [InlineData(-4, -5, 0, true)]
    [InlineData(-5, -5, 0, false)]
    [InlineData(10, -5, 0, true)]
    [InlineData(-9, 4, 1, true)]
    [InlineData(0, 5, 0, false)]
    [InlineData(0, -6, 1, false)]
    [InlineData(int.MinValue, 0, 0, false)]
    public void TheRimOfTheBoard(int x, int y, int side, bool onBoard) =>
        Assert.Equal(onBoard, TriangleUtils.CheckLocationInBounds(new(x, y, side)));

    /// <summary>
    /// The expected values follow u = (x + 45) / 105 and v = (y + 32.475952) / 64.951904. So x = 81
    /// gives 126 / 105 = 1.2, which must not be cut to 1.
    /// </summary>
    [Theory]
    [InlineData(-45, 32.475952f, 0, 1)]
    [InlineData(60, -32.475952f, 1, 0)]
    [InlineData(7.5f, 0, 0.5f, 0.5f)]
    [InlineData(81, 64.951904f, 1.2f, 1.5f)]
    public void TheBoardTextureRunsFromTheBottomRightToTheTopLeftUnclamped(float x, float y, float u, float v)
    {
        var uv = TriangleUtils.LocalToUV(new(x, y, 0));
        Assert.Equal(u, uv.X, 1e-5f);
        Assert.Equal(v, uv.Y, 1e-5f);
    }

    [Fact]
    public void NeighboursShareTheEdgeThatBothNameAlike()
    {
        foreach (var tile in TriangleUtils.BoardLocations)
        {
            foreach (var side in TileSides.All)
            {
                var other = tile.Neighbour(side);
                var tip = side.OppositeCorner();
                Assert.Equal(tile, other.Neighbour(side));
                // The shared edge joins the two corners other than the tip. Each triangle meets
                // them in the opposite order, so with tip 0 this tile's corners 1 and 2 are the
                // other's 2 and 1.
                Assert.Equal(tile.Corner((tip + 1) % 3), other.Corner((tip + 2) % 3));
                Assert.Equal(tile.Corner((tip + 2) % 3), other.Corner((tip + 1) % 3));
            }
        }
    }

    [Fact]
    public void APointFindsItsTriangle()
    {
        foreach (var tile in TriangleUtils.BoardLocations)
            Assert.Equal(tile, TriangleUtils.LocalToLocation(TriangleUtils.GetLocalCenter(tile)));
        // A point just below and left of the origin needs rounding down; rounding towards zero
        // would put it in row 0.
        Assert.Equal(new(-1, -1, 1), TriangleUtils.LocalToLocation(new(-1, -1, 0)));
        Assert.Equal(new(0, 0, 0), TriangleUtils.LocalToLocation(Vector3.Zero));
    }

    [Fact]
    public void HexagonSlotsTurnClockwiseFromThirtyDegreesBelowTheXAxis()
    {
        var hexagon = HexEndState.Find(TriangleUtils.BoardLocations)!;
        Assert.Equal(new Vector3(7.5f, 0, 0), hexagon.Centre);
        foreach (var tile in hexagon.FullList)
        {
            var slot = TriangleUtils.PositionIsInHex(tile, hexagon.FullList[0], HexEndState.HexStartOffset);
            // Slot 0 points to -30 degrees, slot 1 to -90 and slot 5 to -330. The dot product of
            // two unit vectors is 1 only if they point the same way.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(-30 - 60 * slot));
            Assert.Equal(1, Vector3.Dot(new(cos, sin, 0), Vector3.Normalize(TriangleUtils.GetLocalCenter(tile) - hexagon.Centre)), 1e-4f);
        }
    }

    [Fact]
    public void AHexagonAvoidsHolesAndNeedsALowerTriangleAwayFromTheRim()
    {
        var hole = HexEndState.Find(TriangleUtils.BoardLocations)!.FullList;
        Assert.Empty(HexEndState.Find(TriangleUtils.BoardLocations.Except(hole))!.FullList.Intersect(hole));

        // One lower triangle is enough, so the hexagon need not be covered by tiles. Row 4 is the
        // topmost, and the same triangle there yields none.
        Assert.NotNull(HexEndState.Find([new(0, 0, 0)]));
        Assert.Null(HexEndState.Find([new(0, 4, 0)]));
        Assert.Null(HexEndState.Find(TriangleUtils.BoardLocations.Where(tile => tile.IsUpper)));
    }
}
