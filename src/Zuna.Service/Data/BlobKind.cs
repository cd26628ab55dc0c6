namespace Zuna.Service;

/// <summary>What a blob holds.</summary>
internal enum BlobKind
{
    SavedGame = 0,
    Backup = 1,
    ShareImage = 2,
}
