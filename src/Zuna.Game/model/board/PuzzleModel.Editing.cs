namespace ZunaModel;

// Painting and erasing. A stroke unrolls across the board as a chain of folds.
public sealed partial class PuzzleModel
{
    private const int EraseTutorialTileCount = 6;

    /// <summary>A paint left exactly six tiles on the board.</summary>
    public event Action? EventShowEraseTutorial;

    /// <summary>The board is being edited, so one colour all over does not count as a win.</summary>
    public bool EditMode { get; set; }

    /// <summary>Paints a tile, or erases it with colour 0. <paramref name="last"/> marks the end of a stroke's segment.</summary>
    /// <returns>Whether the board changed.</returns>
    public bool PerformEdit(TileLocation location, int color, bool last)
    {
        // The chains of a reset turn back on themselves, so no stroke may join them.
        if (_resetting || !TriangleUtils.CheckLocationInBounds(location)) return false;
        if (_hintMode == HintMode.ShowingHint)
        {
            if (last) CompleteHintMode();
            return false;
        }

        _services.Painted?.Invoke();
        if (color == TileColor.Blank) return PerformDelete(location);

        var tile = GetTileAt(location);
        if (tile is not null)
        {
            if (FinalColor(tile) == color) return false;
            _lastSeenHint = NoHint;
        }

        if (ChooseFoldSource(location, color) is { } source)
        {
            TransitionManager.StartTransitionInEditor(source, tile ?? CreateTile(location, TileColor.Blank), color, FinalColor(source));
        }
        else
        {
            if (tile is not null) TransitionManager.SettleEditFolds(tile);
            SetTile(location, color, autoRegionRefresh: true);
        }

        if (TileCount == EraseTutorialTileCount) EventShowEraseTutorial?.Invoke();
        return true;
    }

    /// <summary>Removes a tile; false where there is none.</summary>
    public bool PerformDelete(TileLocation location)
    {
        if (!_tiles.Remove(location, out var tile)) return false;
        TransitionManager.SettleEditFolds(tile);
        _regionManager?.RemoveTile(tile);
        tile.OnDestroy();
        RefreshRegions();
        return true;
    }

    private int FinalColor(Tile tile) => TransitionManager.FinalEditInfo(tile).Color;

    /// <summary>The neighbour to fold from: one of the brush's colour before any other, and then the one that settles first.</summary>
    private Tile? ChooseFoldSource(TileLocation location, int color) => Tile.GetShuffledSides(_services.Random)
        .Select(side => GetTileNeighbour(location, side))
        .OfType<Tile>()
        .Where(tile => tile.CheckValidIncomingChain(location) && (FinalColor(tile) == color || tile.Color != TileColor.Blank))
        .MinBy(tile => (FinalColor(tile) != color, TransitionManager.FinalEditInfo(tile).Index));
}
