namespace ZunaPlatform;

/// <summary>A consumable product as the game registers it: its own id, and its id in each phone's store.</summary>
public sealed record ProductDefinition(string Id, string AppleId, string GoogleId);
