namespace ZunaRender;

/// <summary>
/// Where the board and the palette panel go. On a wide screen the panel stands turned at the right; otherwise it lies below the
/// board. Panel values are in canvas units, and board values in the local units of the board's parent.
/// </summary>
public static class PuzzleLayout
{
    public const float MIN_SCREEN_RATIO_FOR_WIDE = 0.69f;
    public const float UI_PANEL_OFFSCREEN_HEIGHT = -200;
    public const float UI_PANEL_OFFSCREEN_HEIGHT_IPHONEX = -412.6f;

    /// <summary>The x at which the tutorial's arrows point at the panel.</summary>
    public const float ARROW_TO_UI_POSITION_X = 383;

    /// <summary>Where the board rests on a narrow screen; a ratio's range may lift it.</summary>
    public static readonly Vector3 PUZZLE_POSITION_PHONE = new(0, 0, -15);

    private const float WideBoardY = -9.66f;
    private const float PUZZLE_SCALE_WIDE = 1.7121f;
    private const float PUZZLE_SCALE_PHONE = 1.56f;
    private const float WhooshVolume = 0.075f;

    /// <summary>The width of a board that fills the canvas's height.</summary>
    private const float FullBoardWidth =
        Display.Height / TriangleUtils.NUM_TRIANGLES_HEIGHT * TriangleUtils.EQ_TRI_HEIGHT * TriangleUtils.NUM_TRIANGLES_WIDTH;

    private static readonly WorldLocal<float> _puzzleOffset = new();

    private static SizeForRatio? Range => PuzzleSizeData.Get().At(Display.AspectRatio);

    public static bool Wide() => Display.AspectRatio >= MIN_SCREEN_RATIO_FOR_WIDE && !ARPuzzleManager.Exists;

    /// <summary>Sizes and places a level screen's panel, and works out how far the board must make room for it.</summary>
    public static void Init(Node puzzleParent, Node uiPanel)
    {
        _puzzleOffset.Value = CalculatePuzzleOffset(puzzleParent);
        if (Wide())
        {
            uiPanel.Anchored(Anchor.Center).Rotated(90).Size = GetUIPanelSize();
            uiPanel.LocalPosition = Vector3.Zero;
            return;
        }

        uiPanel.AnchorMin = Anchor.Left;
        uiPanel.AnchorMax = Anchor.Right;
        uiPanel.SizeOffset = new(0, GetUIPanelSize().Y);
        uiPanel.AnchoredPosition = new(0, Range?.UIPosition ?? uiPanel.AnchoredPosition.Y);
    }

    /// <summary>The panel's thickness: on a wide screen, all the width that the board leaves.</summary>
    public static float GetUIPanelHeight() =>
        Wide() ? Display.Width - FullBoardWidth : Range?.UIHeight ?? PuzzleSizeData.DEFAULT_PALETTE_HEIGHT;

    /// <summary>The panel's length and thickness.</summary>
    public static Vector2 GetUIPanelSize() => new(Wide() ? Display.Height : Display.Width, GetPlatformBasedUIPanelHeight(false, true));

    /// <summary>The x of the side panel when it is shown.</summary>
    public static float GetUIPanelOnscreen() => (Display.Width - GetUIPanelHeight()) / 2;

    /// <summary>The x of the hidden side panel, or the y of the hidden bottom one.</summary>
    public static float GetUIPanelOffscreen()
    {
        if (Wide()) return GetUIPanelOnscreen() + GetUIPanelHeight();
        return Range is { } range ? -range.UIHeight - CalculateBottomGap() : UI_PANEL_OFFSCREEN_HEIGHT;
    }

    /// <summary>From the panel's lower edge to the canvas's.</summary>
    public static float CalculateBottomGap() =>
        !Wide() && Range is { } range ? MathF.Abs(range.UIPosition - range.UIHeight / 2 + Display.Height / 2) : 0;

    /// <summary>The thickness of a palette strip.</summary>
    /// <param name="overrideToDefault">Give the narrow screen's answer on a wide one too.</param>
    /// <param name="active">Whether it is the strip in use.</param>
    public static float GetPlatformBasedUIPanelHeight(bool overrideToDefault, bool active)
    {
        if (LayoutHelper.IsIphoneX()) return active ? PuzzleSizeData.IPHONE_X_PALETTE_HEIGHT : PuzzleSizeData.IPHONE_X_EXTRA_PALETTE_HEIGHT;
        if (Wide() && !overrideToDefault) return GetUIPanelHeight();
        if (Range is not { } range) return PuzzleSizeData.DEFAULT_PALETTE_HEIGHT;
        return active ? range.UIHeight : PuzzleSizeData.IPHONE_X_EXTRA_PALETTE_HEIGHT;
    }

    public static Vector3 GetPuzzlePosition() =>
        Wide()
            ? new(-_puzzleOffset.Value, WideBoardY, PUZZLE_POSITION_PHONE.Z)
            : PUZZLE_POSITION_PHONE with { Y = Range?.Height ?? PUZZLE_POSITION_PHONE.Y };

    public static Vector3 GetPuzzleScale() => new(new Vector2(Wide() ? PUZZLE_SCALE_WIDE : Range?.Scale ?? PUZZLE_SCALE_PHONE), 1);

    public static void MoveUIPanelIn(Node uiPanel, float time)
    {
        SoundProxy.Instance.PlayWhoosh(WhooshVolume, 0);
        Slide(uiPanel, Wide() ? GetUIPanelOnscreen() : 0, time, Ease.OutQuad);
    }

    // A screen can be wide and notched at once; the notched depth is a y, so it only serves the panel below the board.
    public static void MoveUIPanelOut(Node uiPanel, float time) =>
        Slide(uiPanel, !Wide() && LayoutHelper.IsIphoneX() ? UI_PANEL_OFFSCREEN_HEIGHT_IPHONEX : GetUIPanelOffscreen(), time, Ease.InOutQuad);

    private static void Slide(Node panel, float to, float time, Ease ease) =>
        (Wide() ? panel.TweenLocalX(to, time) : panel.TweenLocalY(to, time)).Eased(ease);

    /// <summary>Half the side panel's thickness, as it measures on the board's plane, which is nearer to its own camera.</summary>
    private static float CalculatePuzzleOffset(Node puzzleParent)
    {
        if (AllRendering.Current?.PuzzleCamera is not { } camera) return 0;
        var plane = PUZZLE_POSITION_PHONE + new Vector3(0, 0, puzzleParent.Parent?.Position.Z ?? 0);
        var thickness = new Vector2(Display.Width - FullBoardWidth, 0);
        return camera.ScreenPointToRay((Display.Size + thickness) / 2).HitPlane(plane, -Vector3.UnitZ)?.X ?? 0;
    }
}
