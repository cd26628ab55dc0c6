namespace Zuna.Service;

/// <summary>A message on its way to one player.</summary>
internal sealed record Delivery(string UserId, string MessageId, bool Read);
