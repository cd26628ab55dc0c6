/*
 * Builds the level screen's node tree in code. Build first makes the camera, colour bar and
 * director, because several components must share the same ones; Panel, TopBar and Controls make
 * the branches, and Key, Tool and Face the single buttons. Buttons get no final place here: they
 * start hidden, and LevelScreenButtonManager.SetPanelLayout places, sizes and shows those that a
 * mode needs. Icon sizes, captions and rotation are taken from PuzzleLayout.Wide() during the
 * build and do not follow a later change.
 */
using static ZunaUI.Kit;

namespace ZunaPlay;

/// <summary>
/// The level screen. Its panel is laid out as it lies under the board, buttons to the left of the colours;
/// on wide screens it is then stood on end at the right, and the faces of its buttons are turned back.
/// </summary>
public static class LevelScreenLayout
{
    /// <summary>The dark edge of the panel, which parts a slot from a board of the same colour.</summary>
    public const float RimWidth = 10;

    // Long enough to reach from any panel to beyond the screen's edge.
    private const float SkirtHeight = 600;

    private static readonly Color _lettering = Color.FromHex("F4F1E8");

    // Cools the board under the chooser's shade, which alone would turn cream to olive.
    private static readonly Color _backdropTint = Color.FromHex("0B4666").WithAlpha(0.7f);

    /// <summary>
    /// Sets uncaptioned icons, and scales the move counter and the target text. Face resizes a
    /// captioned icon to Theme.IconSize.
    /// </summary>
    private static float IconSize => PuzzleLayout.Wide() ? 96 : 76;

    /// <summary>A detached tree, with its own camera, to be added to a scene unscaled and at the origin.</summary>
    public static LevelScreen Build()
    {
        var root = new Node("LevelScreen");
        var camera = FlatCamera("UICamera", CameraDepth.LevelUI, Layers.LevelUI);
        var bar = ColourLayout.Bar();
        var director = root.Add<LevelDirector>();
        // The Hints group is made here but joins the canvas further down, as its last child.
        var display = new HintDisplay { GraphicsParent = Group("Hints"), UICamera = camera, Director = director, Colours = bar };
        var screen = new LevelScreen
        {
            UICamera = camera,
            Director = director,
            ColorSelection = bar,
            Controls = Controls(bar),
            ExtraPalettes = ColourLayout.Chooser(bar, camera),
            HintManager = root.Add(new HintManager { Display = display }),
        };

        // The assignments inside the arguments run as the canvas is built, and Panel can use
        // screen.Controls because the initializer above has already set it. Letterbox stays null
        // without a notch, so its users must allow for that.
        var canvas = Canvas(camera, Layers.LevelUI,
            screen.ChooserBackdrop = Fader("Backdrop",
                    Shape(Sprite.Solid, _backdropTint).Stretched(),
                    Shape(Sprite.Solid, new Color(0.051f, 0.086f, 0.098f, 0.62f)).Stretched())
                .Stretched().InQueue(PanelQueue.Backdrop).Set(group => group.Alpha = 0).Hidden(),
            screen.ExtraPalettes,
            screen.UIPanel = Group("UIPanel", screen.ButtonsPanel = Panel(bar, screen.Controls)).Sized(Display.Width, Display.Height),
            screen.Letterbox = LayoutHelper.IsIphoneX() ? TopBar() : null,
            display.GraphicsParent);
        root.Containing(camera, canvas.Sized(Display.Width, Display.Height).Scaled(Zuna.Engine.Canvas.Scale), display.OnNode());
        // The screen is added last, when all that its OnCreate reads has been assigned.
        return root.Add(screen);
    }

    /// <summary>
    /// The offset centres the panel half a DEFAULT_PALETTE_HEIGHT above the display's bottom: with
    /// heights of 200 and 1000 it is -400, where the bottom lies at -500. Rim and Skirt are
    /// anchored to a line without height, so their negative edge is what gives them depth.
    /// </summary>
    private static Node Panel(ColorSelection bar, LevelScreenButtonManager controls) =>
        Group("ButtonsPanel",
            Paper(Theme.Panel, 0).Stretched().InQueue(PanelQueue.Panel),
            bar,
            controls,
            Shape(Sprite.Solid, Theme.Panel).Named("Rim").Spanning(Anchor.TopLeft, Anchor.TopRight, new Edges(0, 0, 0, -RimWidth))
                .InQueue(PanelQueue.Skirt),
            Paper(Theme.Panel, 0).Named("Skirt").Spanning(Anchor.BottomLeft, Anchor.BottomRight, new Edges(0, 0, 0, -SkirtHeight))
                .ShieldingBoard().InQueue(PanelQueue.Skirt))
        .Spanning(Anchor.Left, Anchor.Right).At(0, (PuzzleSizeData.DEFAULT_PALETTE_HEIGHT - Display.Height) / 2).ShieldingBoard();

    private static Letterbox TopBar()
    {
        var letterbox = new Letterbox();
        // Chosen so that the lower edge, with the bar centred on ShownY, lies
        // IPHONE_X_TOP_BAR_HEIGHT below the display's top. With ShownY 540, a display of 1000 and
        // a bar of 80, the height is 240 and the edge is at 540 - 120 = 420, which is 500 - 80.
        var height = 2 * (Letterbox.ShownY - Display.Height / 2 + PuzzleSizeData.IPHONE_X_TOP_BAR_HEIGHT);
        return letterbox.OnNode().Sized(Display.Width, height).At(0, Letterbox.HiddenY).ShieldingBoard().Containing(
            letterbox.Shadow = Fader("Shadow", Shape(Sprite.Shadow(0, 22), Color.Black.WithAlpha(0.5f)).Stretched(new Edges(-60, 0)))
                .Stretched().Set(group => group.Alpha = 0),
            Paper(Theme.Panel, 0).Stretched());
    }

    private static LevelScreenButtonManager Controls(ColorSelection bar)
    {
        // The digits are a little larger than an icon: 96 * 1.12 = 107.52 on wide screens, 76 *
        // 1.12 = 85.12 on others.
        var counter = new MoveCounter { Text = Text("0", Theme.Body.At(IconSize * 1.12f).In(Color.White)).Sized(200, 140) };
        var target = Text("", Theme.Emphasis.At(Theme.SmallestText).In(Theme.Gold)).Sized(70, 50).At(IconSize * 0.42f, IconSize * 0.5f);
        var (testFace, paintFace) = (Face("play", "_EDIT_TEST"), Face("brush", "_EDIT_PAINT"));
        // Child 0 is the icon, which Face puts before any caption, so the target moves and hides
        // with it. Changing that order would hang the target on the caption.
        testFace.Children[0].Containing(target);
        var (test, edit) = (Tool("Test", Face("play", "_EDIT_TEST")), Tool("Edit", Face("brush", "_EDIT_PAINT")));
        // Has no face and draws nothing of its own; it only catches clicks over the bar.
        var editOverBar = Tool("EditOverBar");
        var items = new LevelScreenItems
        {
            Home = Key(LevelButton.Home, Face("home")),
            Moves = Key(LevelButton.Moves, Upright(counter.OnNode("Counter").Containing(counter.Text))),
            Restart = Key(LevelButton.Restart, Face("restart")),
            Tips = Key(LevelButton.Tips, Face("hint")),
            Palette = Key(LevelButton.Palette, Face("palette", "_EDIT_PALETTE")),
            Done = Key(LevelButton.Done, Face("check", "_POPB_DONE")),
            Mode = Key(LevelButton.Mode, testFace, paintFace),
            ModeTestFace = testFace,
            ModePaintFace = paintFace,
            Eraser = ColourLayout.Eraser(Face("eraser", "_EDIT_ERASE")),
            Tools = new ToolsButtons { TestButtons = [test], EditButtons = [edit, editOverBar] },
            Test = test.Node.Add<CanvasGroup>(),
            Edit = edit.Node,
            // Nearer than the slots under it, so that it gets their clicks.
            EditOverBar = editOverBar.At(0, 0, -1).Node,
            Counter = counter,
            TargetText = target,
        };

        var controls = new LevelScreenButtonManager { Items = items, Bar = bar, Group = new CanvasGroup() };
        // Every control must be a direct child of this node, because SetPanelLayout clears the
        // last mode by switching off Node.Children.
        return controls.OnNode("Controls").Stretched().With(controls.Group, items.Tools)
            .Containing(items.Buttons.Concat<ISceneItem>([items.Eraser, test, edit, editOverBar]).Select(control => control.Hidden()));
    }

    /// <summary>
    /// The collider gives the item an area to be hit, and the tag marks that area as interface
    /// rather than board.
    /// </summary>
    private static T ShieldingBoard<T>(this T item) where T : ISceneItem => item.Tagged(PuzzleView.UITag).With(new BoxCollider());

    private static LevelBuilderButton Key(LevelButton button, params IEnumerable<ISceneItem?> faces) =>
        new LevelBuilderButton(button).OnNode(button.ToString()).Containing(faces);

    /// <summary>
    /// Unlike Key, gives the button no LevelButton; ToolsButtons supplies one when it is clicked.
    /// </summary>
    private static UIButton Tool(string name, Node? face = null) => new UIButton().OnNode(name).With(new BoxCollider()).Containing(face);

    /// <summary>An icon, which the wide panel has room to caption.</summary>
    private static Node Face(string icon, string? captionKey = null)
    {
        var image = Icon(icon, _lettering, IconSize).Named("Image");
        // Without a caption the icon keeps IconSize and stays centred. With one it is resized and
        // raised by 20 to make room for the text at -54.
        if (captionKey is null || !PuzzleLayout.Wide())
            return Upright(image).With(new HoverSwell());

        var caption = Label(captionKey, Theme.Note.At(Theme.SmallestText).In(Theme.Mist)).Sized(140, 50).At(0, -54);
        return Upright(image.Sized(Theme.IconSize).At(0, 20), caption).With(new HoverSwell());
    }

    /// <summary>
    /// The quarter turn cancels that of the wide panel, so icons and digits still read upright.
    /// </summary>
    private static Node Upright(params IEnumerable<ISceneItem?> contents) =>
        Group("Face", contents).Sized(Theme.TouchSize).Rotated(PuzzleLayout.Wide() ? -90 : 0);
}
