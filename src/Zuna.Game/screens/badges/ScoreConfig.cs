namespace ZunaScreens;

/// <summary>What opens the story's pages.</summary>
public static class ScoreConfig
{
    /// <summary>The number of solved story levels that opens a page, counted from 0.</summary>
    public static int GetRequiredScoreForPageIndex(int pageIndex) => pageIndex * 6;
}
