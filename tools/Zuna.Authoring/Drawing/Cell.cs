namespace Zuna.Authoring;

/// <summary>
/// A triangle as a designer counts them: from the board's centre, x in columns to the right and y in half edges upwards.
/// Corners lie where x + y is even, and the board spans x from -5 to 5 and y from -14 to 14.
/// </summary>
public readonly record struct Cell(int Column, int Row)
{
    /// <summary>The x of the line that the triangle's tip touches.</summary>
    private int Tip => PointsLeft ? Column : Column + 1;

    /// <summary>The x of the triangle's upright edge.</summary>
    private int Base => PointsLeft ? Column + 1 : Column;

    private bool PointsLeft => int.IsEvenInteger(Column + Row);

    public Vector2 Centre => new((Tip + 2 * Base) / 3f, Row);

    public Vector2[] Corners => [new(Tip, Row), new(Base, Row - 1), new(Base, Row + 1)];

    public Cell[] Neighbours => [new(Column, Row - 1), new(Column, Row + 1), new(PointsLeft ? Column + 1 : Column - 1, Row)];

    /// <summary>The same triangle in the game's terms, whose x runs up the board from one edge below its centre.</summary>
    public TileLocation Location => TriangleUtils.LocalToLocation(
        new Vector3((Row / 2f + 1) * TriangleUtils.GRID_SIZE, -Centre.X * TriangleUtils.GRID_TRI_HEIGHT, 0));

    /// <summary>The triangle with this centre.</summary>
    public static Cell At(Vector2 centre) => new((int)MathF.Floor(centre.X), (int)MathF.Round(centre.Y));

    public Cell Moved(Matrix3x2 transform) => At(Vector2.Transform(Centre, transform));
}
