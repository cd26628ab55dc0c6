namespace ZunaLevels;

/// <summary>A page whose levels are named <paramref name="PageName"/> followed by 1 to <paramref name="Count"/>.</summary>
public sealed record LevelListPage(string PageName, int Count);
