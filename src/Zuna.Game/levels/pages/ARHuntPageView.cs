namespace ZunaUI;

/// <summary>A page of twelve small tiles, for the hunt of an exhibition.</summary>
public sealed class ARHuntPageView : PageView
{
    private const float PUZZLE_SCALE = 0.6f;
    private const float PUZZLE_SCALE_IPHONE_X = 0.6364f;
    private const float IPHONE_X_LOWER_ROW_HEIGHT = 750;

    protected override int Columns => 4;

    protected override int Rows => 3;

    protected override float PuzzleScale => LayoutHelper.IsIphoneX() ? PUZZLE_SCALE_IPHONE_X : PUZZLE_SCALE;

    protected override float RowHeight => PuzzleScale * (LayoutHelper.IsIphoneX() ? IPHONE_X_LOWER_ROW_HEIGHT : LOWER_ROW_HEIGHT);
}
