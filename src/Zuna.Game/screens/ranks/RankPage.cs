namespace ZunaScreens;

/// <summary>The tracks on which ranks are earned, in the order of the rank screen's sheets.</summary>
public enum RankPage
{
    Story,
    Endless,
    Daily,
    Explore,

    /// <summary>Given by the online service alone.</summary>
    Special,
}
