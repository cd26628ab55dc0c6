namespace ZunaRender;

/// <summary>One place of the board's mesh. It follows whichever tile occupies that place.</summary>
public sealed class TileView(PuzzleTilesView parent, int triangle)
{
    private int _color;

    /// <summary>Which triangle of the mesh it is.</summary>
    public int Triangle { get; } = triangle;

    public Tile? Tile { get; private set; }

    /// <summary>How far a hint has flashed the tile, from 0 to 1.</summary>
    public float HighlightAmount { get; private set; }

    /// <summary>The palette slot that is shown; negative where nothing is.</summary>
    public int GetColorIndex() => _color - 1;

    public void SetTile(Tile tile)
    {
        EndView();
        Tile = tile;
        tile.EventTileColorChanged += HandleColorChanged;
        tile.EventTileDestroyed += HandleDestroyed;
        tile.EventTileFlashColor += HandleFlash;
        SetColor(tile.Color);
    }

    public void SetColor(int index)
    {
        (_color, HighlightAmount) = (index, 0);
        parent.Repaint(this);
    }

    public void Disable() => SetColor(TileColor.Blank);

    /// <summary>Lets go of the tile and shows nothing.</summary>
    public void EndView()
    {
        if (Tile is not null)
        {
            Tile.EventTileColorChanged -= HandleColorChanged;
            Tile.EventTileDestroyed -= HandleDestroyed;
            Tile.EventTileFlashColor -= HandleFlash;
        }
        Tile = null;
        Disable();
    }

    private void HandleColorChanged(Tile tile, int color) => SetColor(color);

    private void HandleDestroyed(Tile tile) => EndView();

    private void HandleFlash(Tile tile, float fraction)
    {
        HighlightAmount = fraction;
        parent.Repaint(this);
    }
}
