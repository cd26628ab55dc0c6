namespace ZunaPlay;

/// <summary>Shows each play mode's controls, and no others, in the part of the panel that the colour bar leaves free.</summary>
public sealed class LevelScreenButtonManager : Component
{
    // The wide panel keeps a seventh of its length for the editor's lowest button, at which the tutorial points.
    private const float EditorLastPlace = 1 / 7f;

    public LevelScreenItems Items { get; set; } = null!;

    public ColorSelection Bar { get; set; } = null!;

    /// <summary>Fades all the buttons together.</summary>
    public CanvasGroup Group { get; set; } = null!;

    /// <summary>Arranges the panel for a mode. The bar must have been built for that mode.</summary>
    public void SetPanelLayout(LevelPlayMode mode)
    {
        foreach (var control in Node.Children)
            control.Active = false;

        var controls = ControlsOf(mode);
        var free = Rect.Between(Node.Rect.Min, Node.Rect.Max with { X = Node.Rect.Max.X - Bar.Width });
        if (LayoutHelper.IsIphoneX())
            PlaceInRows(controls, free, mode);
        else
            PlaceInLine(controls, free, mode);

        if (mode == LevelPlayMode.EditOptions)
            Place(Items.EditOverBar, Rect.Between(free.Min with { X = free.Max.X }, Node.Rect.Max));
        Items.ModeTestFace.Active = mode == LevelPlayMode.EditPainting;
        Items.ModePaintFace.Active = mode == LevelPlayMode.EditTest;
    }

    private static void Place(Node control, Rect cell)
    {
        control.LocalPosition = cell.Center.WithZ(control.LocalZ);
        control.Size = cell.Size;
        control.Active = true;
    }

    private static void Share(ReadOnlySpan<Node> controls, Rect row)
    {
        var size = row.Size with { X = row.Width / controls.Length };
        for (var i = 0; i < controls.Length; i++)
            Place(controls[i], new Rect(row.Min + new Vector2(size.X * i, 0), size));
    }

    // From the panel's end towards the bar. Done and Mode keep their places between painting and testing.
    private Node[] ControlsOf(LevelPlayMode mode) => mode switch
    {
        LevelPlayMode.EditOptions => [Items.Home.Node, Items.Test.Node, Items.Edit],
        LevelPlayMode.EditPainting => [Items.Palette.Node, Items.Done.Node, Items.Mode.Node, Items.Eraser.Node],
        LevelPlayMode.EditTest => [Items.Restart.Node, Items.Done.Node, Items.Mode.Node, Items.Moves.Node],
        LevelPlayMode.Play when MainConfig.HINTS_ENABLED => [Items.Home.Node, Items.Moves.Node, Items.Restart.Node, Items.Tips.Node],
        _ => [Items.Home.Node, Items.Moves.Node, Items.Restart.Node],
    };

    private void PlaceInLine(ReadOnlySpan<Node> controls, Rect free, LevelPlayMode mode)
    {
        if (PuzzleLayout.Wide() && mode.IsEditor())
        {
            var lastPlace = Node.Width * EditorLastPlace;
            Place(controls[0], new Rect(free.Min, free.Size with { X = lastPlace }));
            controls = controls[1..];
            free = free.Inset(new Edges(lastPlace, 0, 0, 0));
        }

        Share(controls, free);
    }

    // The notched panel is tall, and its free part narrow.
    private void PlaceInRows(Node[] controls, Rect free, LevelPlayMode mode)
    {
        if (mode == LevelPlayMode.EditPainting)
        {
            var column = new Rect(free.Min, free.Size with { X = ColorSelection.EDIT_X_PANEL_WIDTH });
            Place(Items.Eraser.Node, free.Inset(new Edges(column.Width, 0, 0, 0)));
            free = column;
        }

        Node[][] rowsFromBottom = mode switch
        {
            LevelPlayMode.EditOptions => [controls],
            LevelPlayMode.EditPainting => [[Items.Done.Node], [Items.Mode.Node], [Items.Palette.Node]],
            LevelPlayMode.EditTest => [[Items.Done.Node, Items.Moves.Node], [Items.Mode.Node, Items.Restart.Node]],
            _ => [.. controls.Chunk(2)],
        };
        var size = free.Size with { Y = free.Height / rowsFromBottom.Length };
        for (var i = 0; i < rowsFromBottom.Length; i++)
            Share(rowsFromBottom[i], new Rect(free.Min + new Vector2(0, size.Y * i), size));
    }
}
