namespace ZunaScreens;

/// <summary>The colours, as "RRGGBB", that stand in for the red, green and blue of a sticker's art.</summary>
public sealed record ColorMap(string ColorR = "FF0000", string ColorG = "00FF00", string ColorB = "0000FF");
