namespace ZunaRender;

/// <summary>The order in which the parts of a board are drawn.</summary>
public static class BoardQueue
{
    public const int Table = 1000;
    public const int Tiles = 2000;
    public const int Outlines = 2010;
    public const int Marks = 2020;

    /// <summary>Folds sort themselves out by depth. Their shadows go one queue below.</summary>
    public const int Folds = 2100;

    public const int FoldEdges = 2120;
    public const int Wrap = 2200;
    public const int Sticker = 2300;
}
