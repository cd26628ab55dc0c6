/*
 * Animates a hint in two routines for the caller to run in turn: ShowStep draws the rings, line
 * and arrow under GraphicsParent, then FlashTile brightens the region. _fadePerc keeps the flash's
 * present strength, from which CancelFlash fades if the flash is cut short. HideHint clears the
 * graphics but not the region's brightness, so an interrupted flash needs both calls, HideHint
 * first.
 */
namespace ZunaHints;

/// <summary>
/// Draws one hint: a numbered ring on the colour, a line and an arrow to the tile,
/// a ring there, and a flash of its region.
/// </summary>
public sealed class HintDisplay : Component
{
    public const float TILE_FADE_TIME = 0.5f;
    public const float COLOUR_FADE_TIME = 0.3f;
    public const float LINE_TIME = 0.6f;
    public const float ARROW_FADE_TIME = 0.2f;
    public const float LINE_WIDTH = 9;
    public const float ARROW_SPACING = 105;

    /// <summary>From a tile's origin to the middle of its height.</summary>
    private static readonly Vector3 _intoTile = new(TriangleUtils.GRID_SIZE / 2, TriangleUtils.GRID_TRI_HEIGHT / 2, 0);

    private float _fadePerc;

    /// <summary>Holds the graphics of the step being shown, and nothing else.</summary>
    public Node GraphicsParent { get; set; } = null!;

    public Camera UICamera { get; set; } = null!;

    public LevelDirector Director { get; set; } = null!;

    public ColorSelection Colours { get; set; } = null!;

    public IEnumerable<Wait> ShowStep(TakenMove step, int index)
    {
        var startRing = AddRing(Colours.GetSlotPosition(step.Color).WithZ(0));
        yield return Wait.EndOfFrame;

        var endRing = AddRing(TilePoint(step.Location));
        startRing.Show(index + 1, FillOrigin.Top);
        yield return Wait.Seconds(HintTarget.APPEAR_SPEED);

        var (start, end, size) = (startRing.Node.LocalPosition.XY(), endRing.Node.LocalPosition.XY(), endRing.Node.Width);
        var wide = PuzzleLayout.Wide();
        // A hint is straight when the rings are at most one ring's width out of line. With rings
        // 116 wide, an offset of 100 gives one line and 150 gives a bend, unless the tile is above
        // 1000 in the tall layout.
        var isStraight = wide ? Math.Abs(end.Y - start.Y) <= size : Math.Abs(end.X - start.X) <= size || end.Y > 1000;
        if (isStraight)
        {
            var inset = Vector2.Normalize(end - start) * size * 0.425f;
            yield return Wait.For(DrawLastLine(start + inset, end - inset, end));
            endRing.Node.LocalRotation = Towards(end - start);
        }
        else
        {
            // From (0, 0) to (300, 400) the wide layout goes across first and bends at (300, 0);
            // the other goes up first and bends at (0, 400).
            var corner = wide ? new Vector2(end.X, start.Y) : new Vector2(start.X, end.Y);
            var (outward, onward) = (Vector2.Normalize(corner - start), Vector2.Normalize(end - corner));
            AddLine(start + outward * size * 0.4f, corner).TweenFill(1, LINE_TIME);
            yield return Wait.Seconds(LINE_TIME);
            // Starting half a line's width before the corner closes the notch between the two
            // lines.
            yield return Wait.For(DrawLastLine(corner - onward * LINE_WIDTH / 2, end - onward * size * 0.4f, end));
        }

        // A straight hint's ring has been turned along the line, so its bottom faces the start;
        // after a bend the fill begins at the side nearer the start ring.
        endRing.ShowWithoutNumber(index + 1, isStraight ? FillOrigin.Bottom : start.X < end.X ? FillOrigin.Left : FillOrigin.Right);
        yield return Wait.Seconds(0.9f);
    }

    /// <summary>Brightens the step's region, and lets it fade again.</summary>
    public IEnumerable<Wait> FlashTile(TakenMove step)
    {
        // Strength rises and falls with the phase: 0.5 gives 0.5, 1 gives 1 and 1.5 gives 0.5,
        // over about a second.
        for (var phase = 0f; phase < 2; phase += Time.Delta / TILE_FADE_TIME)
        {
            Director.GetPuzzle().FlashFadeRegion(step.Location, _fadePerc = 1 - Math.Abs(1 - phase));
            yield return Wait.Frame;
        }

        // The last frame seldom lands on exactly 2, so the strength is set to zero here.
        Director.GetPuzzle().FlashFadeRegion(step.Location, _fadePerc = 0);
    }

    /// <summary>Fades out a flash that was cut short.</summary>
    public void CancelFlash(TakenMove step)
    {
        var board = Director.GetPuzzle();
        var region = board.GetTileAt(step.Location)?.TheRegion;
        if (_fadePerc < 0.1f)
            board.FlashFadeRegion(region, 0);
        else
            Tween.Between(this, _fadePerc, 0, COLOUR_FADE_TIME, strength => board.FlashFadeRegion(region, strength)).Eased(Ease.Linear);
        // The fade was given its starting strength by value, so clearing the field does not
        // disturb it.
        _fadePerc = 0;
    }

    public void HideHint()
    {
        // This includes a fade begun by CancelFlash, which would leave the region partly lit if it
        // were killed halfway.
        this.KillTweens();
        GraphicsParent.DestroyChildren();
    }

    /// <summary>The turn that makes something which points up point along a direction.</summary>
    private static Quaternion Towards(Vector2 direction) =>
        Rotations.AboutZ(float.RadiansToDegrees(MathF.Atan2(direction.Y, direction.X)) - 90);

    /// <summary>
    /// Needs a current rendering and a tiles view. The offset to the tile's middle is reversed for
    /// side 1, and the point is then carried from the puzzle camera to the UI camera.
    /// </summary>
    private Vector3 TilePoint(TileLocation tile)
    {
        var local = TriangleUtils.GetLocalPosition(tile) + (tile.Side == 1 ? -_intoTile : _intoTile);
        return AllRendering.Current!.PuzzleCamera.Reproject(Director.GetTilesView()!.TileToWorldPos(local), UICamera);
    }

    private HintTarget AddRing(Vector3 position)
    {
        var ring = HintLayout.Ring().Under(GraphicsParent);
        ring.Node.LocalPosition = GraphicsParent.ToLocal(position) with { Z = 0 };
        return ring;
    }

    // Lines run under the rings.
    private Image AddLine(Vector2 from, Vector2 to)
    {
        // The line is made upright and as long as the distance, then centred and turned: (0, 0) to
        // (0, 300) gives height 300 at (0, 150), unturned.
        var line = HintLayout.Line().Under(GraphicsParent).Sized(LINE_WIDTH, Vector2.Distance(from, to));
        (line.Node.LocalPosition, line.Node.LocalRotation, line.Node.SiblingIndex) = (((from + to) / 2).WithZ(0), Towards(to - from), 0);
        return line;
    }

    private IEnumerable<Wait> DrawLastLine(Vector2 from, Vector2 to, Vector2 target)
    {
        var line = AddLine(from, to);
        // Stops just short of the end: a line of 400 leaves 10 unfilled, and one of 1300 leaves 13
        // rather than 32.5.
        line.TweenFill(line.Node.Height > 1200 ? 0.99f : 0.975f, LINE_TIME);
        yield return Wait.Seconds(LINE_TIME);

        var direction = Vector2.Normalize(target - from);
        var arrow = HintLayout.Arrow().Under(GraphicsParent);
        (arrow.Node.LocalPosition, arrow.Node.LocalRotation) = ((target - direction * ARROW_SPACING).WithZ(0), Towards(direction));
        arrow.TweenAlpha(1, ARROW_FADE_TIME);
        yield return Wait.Seconds(ARROW_FADE_TIME);
    }
}
