namespace Zuna.Service;

/// <summary>How far a player has come with one achievement.</summary>
internal sealed record Achievement(string UserId, string Name, double Percent);
