namespace ZunaRender;

// The end of a level: the board zooms onto its hexagon, takes a sticker, and lands on its badge or slides away.
public sealed partial class PuzzleView
{
    public const float END_SCORE_LAND_TIME = 1.1f;
    public const Ease WRAP_EASE = Ease.InOutQuad;

    private const float ZoomScale = 2.6f;
    private const float ZoomDepth = -35;
    private const float ZoomDelayShare = 0.3f;

    /// <summary>How long before the collapse ends the reward sound starts, and the sticker.</summary>
    private const float SoundLead = 1.9f, StickerLead = 0.8f;

    /// <summary>How long the sticker is shown before the board lands, or slides out.</summary>
    private const float PauseBeforeLanding = 1.8f, PauseBeforeSlide = 1.6f;

    private const float SlideOutX = 90;
    private const float SlideOutTime = 1.4f;

    /// <summary>The solved board has landed on its level's badge.</summary>
    public event Action? EventPuzzleCompleteLanded;

    /// <summary>Plays the end of a level, and finally hides the board.</summary>
    /// <param name="zoomTime">The seconds that the collapse takes.</param>
    /// <param name="localZoomPos">The centre of the hexagon, in the lattice's local plane.</param>
    /// <param name="levelSelectButton">The level's button, which shows its picture again.</param>
    /// <param name="levelScoreIcon">The badge to land on.</param>
    /// <param name="badgeNumber">3 for gold, 2 for silver.</param>
    /// <param name="shouldLand">False to slide away even if there is a badge.</param>
    public void DoLandScoreAnimation(
        float zoomTime,
        Vector3 localZoomPos,
        IScreenshotHoldable? levelSelectButton,
        ScoreIcon? levelScoreIcon,
        int badgeNumber,
        bool shouldLand)
    {
        var style = badgeNumber switch { 3 => ScoreIconStyle.Perfect, 2 => ScoreIconStyle.Okay, _ => ScoreIconStyle.Fail };
        var hexagon = Vector3.Transform(localZoomPos, _tilesView.Node.LocalRotation);
        var badge = shouldLand && levelScoreIcon.IsAlive() ? levelScoreIcon : null;

        _tilesView.InformStartedWrap();
        levelSelectButton?.ToggleHideWhenUsed(false);
        badge?.SetStyle(ScoreIconStyle.Hidden, 1, false);
        ZoomOnto(hexagon, zoomTime);
        _finalWrap?.Node.LocalPosition = hexagon;
        _finalWrap?.AnimBegin();
        Run(EndLevel(zoomTime, hexagon, style, badge));
    }

    /// <summary>Brings a point of the parent to one tile's edge above the middle of the screen.</summary>
    private void ZoomOnto(Vector3 hexagon, float seconds)
    {
        var centre = Node.ToLocal(Vector3.Zero).XY() + hexagon.XY() * ZoomScale - new Vector2(0, TriangleUtils.GRID_SIZE);
        StopTweens();
        _puzzleParent.TweenLocalPosition((-centre).WithZ(ZoomDepth), seconds).Eased(WRAP_EASE).After(ZoomDelayShare * seconds);
        _puzzleParent.TweenScale(new Vector3(ZoomScale, ZoomScale, 1), seconds).Eased(WRAP_EASE).After(ZoomDelayShare * seconds);
    }

    private IEnumerable<Wait> EndLevel(float zoomTime, Vector3 hexagon, ScoreIconStyle style, ScoreIcon? badge)
    {
        yield return Wait.Seconds(zoomTime - SoundLead);
        SoundProxy.Instance.PlaySFX(Sounds.REWARD_PERFECT, 0.8f);
        yield return Wait.Seconds(SoundLead - StickerLead);
        _finalWrap?.StickerAnimate(style);
        if (ColorPalette.ARMode) yield break;

        yield return Wait.Seconds(badge is null ? PauseBeforeSlide : PauseBeforeLanding);
        if (badge.IsAlive()) yield return Wait.For(LandOn(badge, hexagon, style));
        else SlideOut(hexagon);
    }

    private IEnumerable<Wait> LandOn(ScoreIcon badge, Vector3 hexagon, ScoreIconStyle style)
    {
        // The board's camera and the menu's agree only on the plane z = 0.
        var scale = badge.GetLandScale();
        FlyTo(badge.GetLandPos().XY().WithZ(0) - hexagon * scale, scale, END_SCORE_LAND_TIME, WRAP_EASE);
        yield return Wait.Seconds(END_SCORE_LAND_TIME);

        if (badge.IsAlive()) badge.SetStyle(style, 1, false);
        TogglePuzzle(false);
        EventPuzzleCompleteLanded?.Invoke();
    }

    /// <summary>Measured by the hexagon, which may lie far from the board's middle and must still leave the screen.</summary>
    private void SlideOut(Vector3 hexagon)
    {
        StopTweens();
        var destination = _puzzleParent.Position with { X = SlideOutX - hexagon.X * _puzzleParent.LocalScale.X };
        _puzzleParent.TweenPosition(destination, SlideOutTime).Eased(PUZZLE_EASE).Then(() => TogglePuzzle(false));
    }
}
