namespace Zuna.Service;

/// <summary>A level's place in the endless pool.</summary>
internal enum EndlessDifficulty
{
    None = 0,
    Normal = 1,
    Difficult = 2,
}
