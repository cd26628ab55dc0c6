namespace Zuna.Engine;

/// <summary>Names a picture in the atlas: what drew it, and up to four numbers that it was drawn with.</summary>
internal readonly record struct AtlasKey(object Source, float A, float B = 0, float C = 0, float D = 0);
