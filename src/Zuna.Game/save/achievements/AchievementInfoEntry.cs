namespace AchievementM;

/// <summary>An achievement's name, such as "Story 4", and the game's id for it, such as "story4".</summary>
public sealed record AchievementInfoEntry(string Name, string LocalID);
