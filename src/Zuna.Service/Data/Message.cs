namespace Zuna.Service;

/// <summary>A message from the operator to players.</summary>
internal sealed record Message(string Id, string Title, string Body, DateTime CreatedAt);
