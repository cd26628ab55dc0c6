namespace ZunaApp;

/// <summary>Colours as six hexadecimal digits.</summary>
public static class HexToColor
{
    /// <summary>Always opaque: only the first six digits are read.</summary>
    public static Color ToColor(string hex) => Color.FromHex(hex.AsSpan(0, 6));

    public static string ToHex(Color color) => color.ToHex();
}
