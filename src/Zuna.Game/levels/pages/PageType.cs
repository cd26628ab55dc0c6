namespace ZunaUI;

/// <summary>What the pages of a layout show.</summary>
public enum PageType
{
    Puzzle,
    User,
}
