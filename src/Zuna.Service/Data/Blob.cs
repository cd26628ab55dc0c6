namespace Zuna.Service;

/// <summary>Bytes kept for a player or a level. They are in the database so that every instance of the service has them.</summary>
internal sealed record Blob(BlobKind Kind, string Owner, string Name, byte[] Bytes);
