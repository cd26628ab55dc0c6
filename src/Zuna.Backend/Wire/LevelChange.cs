namespace Zuna.Backend;

/// <summary>A level just published or deleted, and its author with the level count that follows.</summary>
public sealed record LevelChange(LevelRecord Level, UserRecord Author);
