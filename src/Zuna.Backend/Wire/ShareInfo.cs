namespace Zuna.Backend;

/// <summary>Where the share image of a level is, relative to the service's address.</summary>
public sealed record ShareInfo(string Puzzle, string Image);
