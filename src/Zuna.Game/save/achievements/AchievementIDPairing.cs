namespace AchievementM;

/// <summary>The game's id of an achievement, and the id under which a service knows it.</summary>
public sealed record AchievementIDPairing(string LocalID, string PlatformID);
