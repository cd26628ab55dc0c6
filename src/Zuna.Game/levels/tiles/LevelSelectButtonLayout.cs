/*
 * Builds the node tree of a level tile and fills the LevelSelectButton's properties along the way.
 * Build joins the face, the score badge, the info bar and the move buttons, and adds the admin
 * marks if the user is an admin; BuildScheduled extends its result with a delete button. Sizes
 * follow from Scale, which is worked out from the layout and the admin setting during the build,
 * so a finished tile does not follow later changes to them.
 */
using static ZunaUI.Kit;

namespace ZunaUI;

/// <summary>The tile of a level, with the extra marks that an admin sees.</summary>
public static class LevelSelectButtonLayout
{
    // A thumbnail is centred on the board's origin, which lies below its middle, and has a clear margin all round.
    private static readonly Vector2 _photo = new(684.2f, 1216);
    /// <summary>
    /// The board before scaling. At a scale of 0.45 it takes about 292 by 472.5 on the tile.
    /// </summary>
    private static readonly Vector2 _board = new(649.5f, 1050);
    /// <summary>
    /// Unscaled, like the sizes above. The face is raised by it and the thumbnail lowered by it, so
    /// the picture stays centred on the tile's origin while the card frames the board.
    /// </summary>
    private const float BOARD_LIFT = 75;

    // The notched screen draws its tiles smaller; this keeps a tile's own buttons a full touch across there.
    private static float ControlScale => LayoutHelper.IsIphoneX() ? 1.17f : 1;

    private static readonly Color _outline = new(0.6f, 0.72f, 0.71f);
    private static readonly Color _spinner = new(0.73f, 0.8f, 0.8f);
    private static readonly TextStyle _figure = new(Theme.SmallestText, FontWeight.SemiBold, Color.White);

    /// <summary>The wide layout has room for larger pictures, except between an admin's closer rows.</summary>
    private static float PictureScale => PuzzleLayout.Wide() && !AdminSettings.GetIsAdmin() ? 1.12f : 1;

    /// <summary>
    /// 0.45 as a rule, and 0.504 where pictures are enlarged.
    /// </summary>
    private static float Scale => PictureScale * LevelSelectButton.BOARD_SCALE;

    private static Vector2 Board => _board * Scale;

    /// <summary>
    /// The board's lower edge, less 62: (75 - 525) * 0.45 - 62 = -264.5, or -288.8 with enlarged
    /// pictures.
    /// </summary>
    private static float InfoBarHeight => (BOARD_LIFT - _board.Y / 2) * Scale - 62;

    public static LevelSelectButton Build()
    {
        // The tile keeps the factor because GetLevelAnimScale needs it to match the flying board
        // to the picture.
        var tile = new LevelSelectButton { PictureScale = PictureScale };
        var lift = BOARD_LIFT * Scale;
        var face = Group("Face",
            tile.BorderOutline = Paper(Color.White.WithAlpha(0.3f), 6).Stretched()
                .Containing(Shape(Sprite.Outline(6, 4), _outline).Set(image => image.Sliced = true).Stretched()).Node,
            tile.LoadingSpinner = Spinner(_spinner).Node,
            tile.Plus = Group("Plus",
                Icon("plus", Theme.DeepTeal, 120).At(0, 30),
                Label("_LS_NEW", Theme.Note).Sized(Board.X - 20, 60).At(0, -80)).Hidden(),
            tile.Backing = Fader("Backing", Shadow(9, 2), Paper(Theme.Ink, 0).Stretched(3)).Stretched(),
            tile.Thumbnail = new Image().OnNode("Thumbnail").Sized(_photo.X * Scale, _photo.Y * Scale).At(0, -lift),
            tile.ReportedIcon = Seal("report", Theme.DeepRed).Hidden());
        // The condition is a lambda, so it reads the tile's current state and not the one at build
        // time.
        face.Sized(Board.X, Board.Y).At(0, lift).Add(new HoverSwell { Amount = 0.015f, When = () => tile.Pressable });

        // The node's origin is the centre of the thumbnail, so the collider and the arrows need
        // the same lift as the face to cover the board.
        tile.OnNode("LevelButton").Sized(Board.X, Board.Y).With(new CanvasGroup(), new BoxCollider { Offset = new Vector2(0, lift) })
            .Containing(face, Score(tile), tile.InfoBar = InfoBar(tile), tile.MoveButtons = MoveButtons(tile).At(0, lift).Hidden());
        // Has to follow the tree above, which sets the InfoBar and ScoreInBar that the admin marks
        // use.
        if (AdminSettings.GetIsAdmin())
            AddAdminMarks(tile, face);
        return tile;
    }

    /// <summary>In the daily schedule, a tile can also be taken off its day.</summary>
    public static LevelSelectButton BuildScheduled()
    {
        var tile = Build();
        // Makes room for the third button below the arrows. As a child of MoveButtons, it grows,
        // shrinks and hides with them in edit mode.
        tile.MoveButtons.LocalY += 50;
        tile.DeleteButton = Control("trash", Theme.DeepRed).At(0, -112 * ControlScale).Under(tile.MoveButtons);
        return tile;
    }

    private static Node Score(LevelSelectButton tile) =>
        tile.ScoreHolder = Fader("ScoreHolder",
            Shape(Sprite.Load("levels/badge-slot"), _outline).Sized(104),
            tile.MoveCountText = Text("", Theme.Body with { Weight = FontWeight.Medium }).Sized(80, 70),
            tile.ScoreIcon = new ScoreIcon { ScaleGlobal = 5.4f }.OnNode().At(0, 0, -0.1f)).Node;

    /// <summary>
    /// ScoreInBar stays empty: it only marks the position and scale that ScorePlace reads, while
    /// the badge itself remains a child of the tile.
    /// </summary>
    private static Node InfoBar(LevelSelectButton tile) =>
        Group("InfoBar",
            tile.Favourite = InfoBarLayout.Heart().At(-112, 0),
            tile.StarsText = Text("", Theme.Note).Aligned(TextAlignment.Left).Sized(110, 60).At(-8, 0),
            tile.ScoreInBar = Group("ScoreInBar").At(Board.X / 2 - 42, 0).Scaled(0.82f)).At(0, InfoBarHeight);

    private static Node MoveButtons(LevelSelectButton tile) =>
        Group("MoveButtons",
            tile.MoveLeftButton = Control("chevron-left", Theme.Ink).At(-74, 0),
            tile.MoveRightButton = Control("chevron-right", Theme.Ink).At(74, 0));

    /// <summary>
    /// The touch area and the seal grow by the same factor, so on the notched screen 120 becomes
    /// 140.4. The tag marks the button as blocking the scroller.
    /// </summary>
    private static ColliderButton Control(string icon, Color color) =>
        new ColliderButton().OnNode(icon).Sized(120 * ControlScale).Tagged(AbstractScroller.SCROLL_BLOCK_TAG).With(new BoxCollider())
            .Containing(Seal(icon, color).Scaled(ControlScale).With(new HoverSwell()));

    private static Node Seal(string icon, Color color) =>
        Group("Seal", Shadow(8, 55), Paper(Theme.Sheet, 55).Stretched(), Icon(icon, color, 64)).Sized(Theme.TouchSize);

    private static void AddAdminMarks(LevelSelectButton tile, Node face)
    {
        var marks = tile.AdminMarks = face.Add(new AdminTileMarks());
        // The endless marker takes up part of the bar, so the badge's place moves 16 outwards and
        // shrinks from 0.82 to 0.66.
        tile.ScoreInBar.At(Board.X / 2 - 26, 0).Scaled(0.66f);
        // Placed under the info bar and not the face, so that it comes and goes with the bar.
        marks.EndlessButton = InfoBarLayout.EndlessMarker().At(42, 0).Under(tile.InfoBar);
        // Nothing is hidden here: the tile's OnCreate calls Clear, which switches off the icon and
        // both cards.
        face.Containing(
            marks.DeletedIcon = Icon("close", Theme.Red, 290).Node,
            marks.Statistics = Paper(Theme.Panel.WithAlpha(0.82f), 0).Sized(Board.X, 104).Docked(Anchor.Bottom).Containing(
                Row(14, marks.Rating = Figure(), marks.Completes = Figure(), marks.MoveCount = Figure()).At(0, 23),
                marks.Quality = Figure().At(0, -23)).Node,
            marks.Schedule = Column(0,
                Paper(Theme.Panel.WithAlpha(0.82f), 0).AsBackdrop(),
                marks.Day = Figure(),
                marks.OldDay = Figure().Set(label => label.Color = Theme.Gold)).Wide(Board.X).Padded(8).Docked(Anchor.Top).Node);
    }

    private static Label Figure() => Text("", _figure).Sized(Board.X, 46).Set(label => label.Wrap = false);
}
