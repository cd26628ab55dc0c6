namespace ZunaUI;

/// <summary>Pages of a list that cannot be rearranged.</summary>
public sealed class FixedPagesLayout : PagesLayout
{
    public override int GetFullLevelIndex(LevelSelectButton button) => 0;
}
