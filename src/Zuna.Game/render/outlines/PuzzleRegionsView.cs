/*
 * Keeps one pooled outline view for each coloured region, driven by the puzzle's events. SetPuzzle
 * only subscribes, so nothing is drawn until the first region change, which also decides whether
 * the board is too busy. Later changes add views for new regions, removals send views back to the
 * pool, and RemovePuzzle undoes it all.
 */
namespace ZunaRender;

/// <summary>Outlines every region of a board, except in low-power mode, in the AR scene and on very busy boards.</summary>
public sealed class PuzzleRegionsView(PaletteController palette) : Component
{
    /// <summary>A board that starts with this many regions gets no outlines.</summary>
    private const int TooManyRegions = 90;

    private readonly Dictionary<Region, RegionView> _regionLookup = [];
    private ViewPool<RegionView> _views = null!;
    private PuzzleModel? _puzzle;
    /// <summary>
    /// True until the first change event, so the limit is tested once: a board with 89 regions then
    /// keeps its outlines even if it later has 95.
    /// </summary>
    private bool _justStarted;

    public void SetPuzzle(PuzzleModel puzzle)
    {
        // Comes before the mode check, so the old board's outlines go even when the new one gets
        // none.
        RemovePuzzle();
        if (SaveLoadManager.Instance.GetLowPowerMode() || AllRendering.InARScene) return;

        (_puzzle, _justStarted) = (puzzle, true);
        puzzle.Retain();
        puzzle.EventRegionRemoved += HandleRegionRemoved;
        puzzle.EventRegionChanged += HandleRegionChanged;
    }

    public void RemovePuzzle()
    {
        foreach (var view in _regionLookup.Values) _views.Return(view);
        _regionLookup.Clear();
        if (_puzzle is not { } puzzle) return;

        _puzzle = null;
        StopListening(puzzle);
        puzzle.Release();
    }

    protected override void OnCreate()
    {
        Node.Layer = Layers.PuzzleEdges;
        _views = new(() => new RegionView(palette).OnNode("Region View").Under(Node));
    }

    private void StopListening(PuzzleModel puzzle)
    {
        puzzle.EventRegionRemoved -= HandleRegionRemoved;
        puzzle.EventRegionChanged -= HandleRegionChanged;
    }

    private void HandleRegionRemoved(Region region)
    {
        if (_regionLookup.Remove(region, out var view)) _views.Return(view);
    }

    private void HandleRegionChanged()
    {
        var puzzle = _puzzle!;
        var tooBusy = _justStarted && puzzle.Regions.Count >= TooManyRegions;
        _justStarted = false;
        if (tooBusy)
        {
            // _puzzle stays set, so that RemovePuzzle still releases it; unsubscribing twice does
            // nothing.
            StopListening(puzzle);
            return;
        }

        foreach (var region in puzzle.Regions)
        {
            // A region that already has a view keeps the mesh built when it was first seen.
            if (region.Color <= TileColor.Blank || _regionLookup.ContainsKey(region)) continue;
            (_regionLookup[region] = _views.Take()).DisplayRegion(region);
        }
    }
}
