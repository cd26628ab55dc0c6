using System.Collections.Immutable;
using System.Numerics;

namespace Zuna.Puzzle;

/// <summary>The lattice and the board's local plane, in which x points up the screen, y to the left and z away.</summary>
public static class TriangleUtils
{
    public const int NUM_TRIANGLES_HEIGHT = 14;
    public const int NUM_TRIANGLES_WIDTH = 10;
    public const float GRID_SIZE = 7.5f;
    public const float EQ_TRI_HEIGHT = 0.8660254f;
    public const float GRID_TRI_HEIGHT = GRID_SIZE * EQ_TRI_HEIGHT;
    public const float GRID_UV_LEFT_LOCALY = GRID_TRI_HEIGHT * NUM_TRIANGLES_WIDTH / 2;
    public const float GRID_UV_RIGHT_LOCALY = -GRID_UV_LEFT_LOCALY;
    public const float GRID_UV_TOP_LOCALX = TopEdge * GRID_SIZE;
    public const float GRID_UV_BOTTOM_LOCALX = BottomEdge * GRID_SIZE;

    // The texture values of the edges, before they are turned round.
    public const float GRID_UV_LEFT_RESULT = 0;
    public const float GRID_UV_RIGHT_RESULT = 1;
    public const float GRID_UV_TOP_RESULT = 0;
    public const float GRID_UV_BOTTOM_RESULT = 1;

    private const int BottomEdge = -6;
    private const int TopEdge = BottomEdge + NUM_TRIANGLES_HEIGHT;
    private const int FirstRow = -NUM_TRIANGLES_WIDTH / 2;

    /// <summary>The 290 locations of the board: X outermost, then Y, lower before upper.</summary>
    public static ImmutableArray<TileLocation> BoardLocations { get; } =
    [
        .. from x in Enumerable.Range(-10, 21)
           from y in Enumerable.Range(FirstRow, NUM_TRIANGLES_WIDTH)
           from side in Enumerable.Range(0, 2)
           let location = new TileLocation(x, y, side)
           where CheckLocationInBounds(location)
           select location,
    ];

    public static Vector3 GridToLocal(Vector2 g) => new(g.X * GRID_SIZE + g.Y * GRID_SIZE * 0.5f, g.Y * GRID_TRI_HEIGHT, 0);

    /// <summary>The local point of a lattice point, optionally held within the board's top and bottom edges.</summary>
    public static Vector3 GridToLocal(Coord2 g, bool constrainX = false)
    {
        var height = g.X + g.Y * 0.5f;
        return new((constrainX ? Math.Clamp(height, BottomEdge, TopEdge) : height) * GRID_SIZE, g.Y * GRID_TRI_HEIGHT, 0);
    }

    public static Vector2 LocalToGrid(Vector3 l)
    {
        var y = l.Y / GRID_TRI_HEIGHT;
        return new((l.X - GRID_SIZE * y * 0.5f) / GRID_SIZE, y);
    }

    /// <summary>The triangle that holds a local point. A cell's diagonal belongs to its upper triangle.</summary>
    public static TileLocation LocalToLocation(Vector3 local)
    {
        var grid = LocalToGrid(local);
        var (x, y) = (MathF.Floor(grid.X), MathF.Floor(grid.Y));
        return new((int)x, (int)y, grid.Y - y < 1 - (grid.X - x) ? 0 : 1);
    }

    /// <summary>The local point of the tile's corner 0.</summary>
    public static Vector3 GetLocalPosition(TileLocation tile) => GridToLocal(tile.Corner(0));

    /// <summary>The local centre of what is drawn of the tile, which is half of it on the top and bottom rows.</summary>
    public static Vector3 GetLocalCenter(TileLocation tile) =>
        (GridToLocal(tile.Corner(0), true) + GridToLocal(tile.Corner(1), true) + GridToLocal(tile.Corner(2), true)) / 3;

    /// <summary>A lattice position just inside the tile, near its corner 0.</summary>
    public static Vector2 GetEstimatePosition(TileLocation tile) =>
        tile.IsUpper ? new(tile.X + 0.8f, tile.Y + 0.9f) : new(tile.X + 0.1f, tile.Y + 0.1f);

    /// <summary>Board texture coordinates: (0, 0) at the bottom right, (1, 1) at the top left, u along the height.</summary>
    public static Vector2 LocalToUV(Vector3 local) => new(
        1 - (GRID_UV_TOP_RESULT + (local.X - GRID_UV_TOP_LOCALX) / (GRID_UV_BOTTOM_LOCALX - GRID_UV_TOP_LOCALX)
            * (GRID_UV_BOTTOM_RESULT - GRID_UV_TOP_RESULT)),
        1 - (GRID_UV_LEFT_RESULT + (local.Y - GRID_UV_LEFT_LOCALY) / (GRID_UV_RIGHT_LOCALY - GRID_UV_LEFT_LOCALY)
            * (GRID_UV_RIGHT_RESULT - GRID_UV_LEFT_RESULT)));

    /// <summary>Whether a local point lies above the board's bottom edge, where a click may make a move. No other edge is tested.</summary>
    public static bool CheckLocalInBounds(Vector2 local) => local.X >= GRID_UV_BOTTOM_LOCALX;

    public static bool CheckLocationInBounds(TileLocation location) =>
        location.Y is >= FirstRow and < FirstRow + NUM_TRIANGLES_WIDTH && HalfSteps(location) is >= 2 * BottomEdge and <= 2 * TopEdge;

    public static bool CheckLocationBottomRow(TileLocation location) => HalfSteps(location) <= 2 * BottomEdge;

    public static bool CheckLocationTopRow(TileLocation location) => HalfSteps(location) >= 2 * TopEdge;

    /// <summary>Whether the board's top or bottom edge cuts the tile in half.</summary>
    public static bool IsCutByEdge(TileLocation location) => CheckLocationBottomRow(location) || CheckLocationTopRow(location);

    /// <summary>The centre of the hexagon that turns about corner <paramref name="hexOffset"/> mod 3 of a triangle.</summary>
    public static Vector2 GetHexCenter(TileLocation hexStartPosition, int hexOffset)
    {
        var (x, y) = hexStartPosition.Corner(hexOffset % 3);
        return new(x, y);
    }

    /// <summary>The slot (0 to 5, a turn of -60 degrees each, the first at -30) of a triangle in a hexagon, or -1.</summary>
    public static int PositionIsInHex(TileLocation position, TileLocation hexStartPosition, int hexOffset)
    {
        var centre = hexStartPosition.Corner(hexOffset % 3);
        return (position.X - centre.X, position.Y - centre.Y, position.Side) switch
        {
            (0, -1, 1) => 0,
            (0, -1, 0) => 1,
            (-1, -1, 1) => 2,
            (-1, 0, 0) => 3,
            (-1, 0, 1) => 4,
            (0, 0, 0) => 5,
            _ => -1,
        };
    }

    /// <summary>How far up the board the triangle's middle lies, in half edges.</summary>
    private static long HalfSteps(TileLocation location) => 2L * location.X + location.Y + (location.IsUpper ? 2 : 1);
}
