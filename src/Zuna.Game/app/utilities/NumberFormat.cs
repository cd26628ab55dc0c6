namespace ZunaApp;

/// <summary>Counts, cut short enough for a badge.</summary>
public static class NumberFormat
{
    /// <summary>"999", "1K", "1.5K", "2.5M". The decimal is cut off, not rounded.</summary>
    public static string Format(int value) => value switch
    {
        >= 1_000_000_000 => Format(value, 1_000_000_000, "B"),
        >= 1_000_000 => Format(value, 1_000_000, "M"),
        >= 1_000 => Format(value, 1_000, "K"),
        _ => $"{value}",
    };

    private static string Format(int value, int max, string suffix)
    {
        var digit = value % max / (max / 10);
        return digit == 0 ? $"{value / max}{suffix}" : $"{value / max}.{digit}{suffix}";
    }
}
