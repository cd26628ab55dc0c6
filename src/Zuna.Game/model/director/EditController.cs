/*
 * Each frame, the pointer either makes one move on the press or, in edit mode, drives a small
 * state machine that tells a click from a drag. Strokes are cut into samples, each mapped to a
 * tile and painted in the palette's active colour. Init must run before the component is
 * destroyed, and the pointer is ignored until a puzzle is set and inputs are unblocked.
 */
namespace ZunaModel;

/// <summary>Turns the pointer into moves in play, and into brush strokes in the editor.</summary>
public sealed class EditController : DependancyBehaviour
{
    private const float DragThreshold = 10;
    private const float SampleSpacing = 2;

    private PuzzleView _puzzleView = null!;
    private PaletteController _paletteController = null!;
    private PuzzleModel? _puzzle;
    private EditControllerControlState _controlState;
    /// <summary>
    /// Where the next segment starts: the press point until a drag begins, then the end of the last
    /// segment.
    /// </summary>
    private Vector2 _paintedTo;
    private bool _inputsBlocked = true;

    /// <summary>A paint or an erasure changed the board.</summary>
    public event Action? EventEditMade;

    private enum EditControllerControlState
    {
        Waiting,
        OneDownWaiting,
        DragPaint,
    }

    /// <summary>True to paint, false to make moves.</summary>
    public bool EditMode { get; set; } = true;

    public void Init(PuzzleView grid, PaletteController palette)
    {
        (_puzzleView, _paletteController) = (grid, palette);
        grid.Retain();
        palette.Retain();
    }

    public void SetPuzzle(PuzzleModel? puzzle)
    {
        // Setting the same model again must leave its retain count alone; null only gives up the
        // current one.
        if (puzzle == _puzzle) return;
        _puzzle?.Release();
        _puzzle = puzzle;
        _puzzle?.Retain();
    }

    public void ToggleInputsBlocked(bool blocked) => _inputsBlocked = blocked;

    protected override void Update()
    {
        if (_inputsBlocked || _puzzle is null || !InputManager.Instance.InputAllowed(InputType.Game)) return;
        if (EditMode)
            StepStroke(Input.PointerPosition);
        else if (Input.PointerPressed && TileUnder(Input.PointerPosition) is { } tile && TriangleUtils.CheckLocalInBounds(tile.Point))
            _puzzle.PerformMove(tile.Location, _paletteController.ActiveColor);
    }

    /// <summary>
    /// Gaining or losing focus drops the stroke, so a click still waiting for its release is not
    /// painted.
    /// </summary>
    protected override void OnFocusChanged(bool hasFocus) => _controlState = EditControllerControlState.Waiting;

    protected override void OnDestroy()
    {
        _paletteController.Release();
        _puzzleView.Release();
        SetPuzzle(null);
    }

    private void StepStroke(Vector2 position)
    {
        // A press in the very frame after a release begins a stroke of its own, or two quick clicks would draw a line.
        if (Input.PointerPressed && _controlState != EditControllerControlState.Waiting) StepStroke(position, pressed: false);
        StepStroke(position, Input.TouchCount > 0);
    }

    private void StepStroke(Vector2 position, bool pressed)
    {
        switch (_controlState)
        {
            case EditControllerControlState.Waiting when Input.PointerHeld:
                (_controlState, _paintedTo) = (EditControllerControlState.OneDownWaiting, position);
                break;
            // A press that never passed the threshold is a click, painted where it began, not
            // where it was released.
            case EditControllerControlState.OneDownWaiting when !pressed:
                _controlState = EditControllerControlState.Waiting;
                PaintSegmentTo(_paintedTo);
                break;
            // The first segment starts at the press point, so the distance covered before the
            // threshold is painted too.
            case EditControllerControlState.OneDownWaiting when Vector2.Distance(_paintedTo, position) > DragThreshold:
            case EditControllerControlState.DragPaint when pressed:
                _controlState = EditControllerControlState.DragPaint;
                PaintSegmentTo(position);
                break;
            case EditControllerControlState.DragPaint:
                _controlState = EditControllerControlState.Waiting;
                break;
        }
    }

    /// <summary>
    /// Fills in the path between two frames' positions. A length of 11 gives 5 samples, 2.2 apart
    /// from 0 to 8.8, and then the end itself. A click has length 0 and paints its spot twice, the
    /// second time as last. That flag marks the end of each segment, not of the whole stroke.
    /// </summary>
    private void PaintSegmentTo(Vector2 end)
    {
        var samples = Math.Max((int)(Vector2.Distance(_paintedTo, end) / SampleSpacing), 1);
        for (var sample = 0; sample < samples; sample++) Paint(Vector2.Lerp(_paintedTo, end, (float)sample / samples), last: false);
        Paint(end, last: true);
        _paintedTo = end;
    }

    private void Paint(Vector2 screen, bool last)
    {
        // A listener to the previous sample may have left the editor. Past the board's edges the model refuses the paint.
        if (!EditMode || _inputsBlocked || _puzzle is null || TileUnder(screen) is not { } tile) return;
        if (_puzzle.PerformEdit(tile.Location, _paletteController.ActiveColor, last)) EventEditMade?.Invoke();
    }

    private (TileLocation Location, Vector2 Point)? TileUnder(Vector2 screen) =>
        _puzzleView.GetLocalOnPuzzleForScreenspace(screen) is { } local ? (TriangleUtils.LocalToLocation(local), local.XY()) : null;
}
