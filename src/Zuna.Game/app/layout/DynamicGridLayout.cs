namespace ZunaApp;

/// <summary>Sizes the cells of its node's grid so that a number of columns or rows fills the screen.</summary>
public sealed class DynamicGridLayout(int? columns, int? rows) : Component
{
    protected override void OnCreate()
    {
        if (Node.Get<GridLayout>() is not { } grid)
            return;

        var width = AbstractScreen.SCREEN_WIDTH / columns;
        var wholeHeight = AbstractScreen.CANVAS_HEIGHT / rows;
        grid.CellSize = new Vector2(width ?? grid.CellSize.X, wholeHeight ?? grid.CellSize.Y);
    }
}
