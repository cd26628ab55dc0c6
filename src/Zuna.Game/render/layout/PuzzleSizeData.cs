namespace ZunaRender;

/// <summary>The table of board and panel sizes for narrow screens, and the panel heights that hold without it.</summary>
/// <param name="Ranges">In order of priority.</param>
public sealed record PuzzleSizeData(PuzzleSizeData.RangeData[] Ranges)
{
    public const string PATH = "Data/PuzzleSizeData";
    public const float DEFAULT_PALETTE_HEIGHT = 191.1f;
    public const float PALETTE_HEIGHT = 205;
    public const float IPHONE_X_PALETTE_HEIGHT = 298.5f;
    public const float IPHONE_X_TOP_BAR_HEIGHT = 125.6f;
    public const float IPHONE_X_EXTRA_PALETTE_HEIGHT = 155;

    private static readonly Lazy<PuzzleSizeData> _shipped = new(() => Content.ReadJson<PuzzleSizeData>($"{PATH}.json"));

    public static PuzzleSizeData Get() => _shipped.Value;

    /// <summary>The sizes for this display; false, and zeros, when no range holds its ratio.</summary>
    public static bool GetRange(out SizeForRatio size)
    {
        var found = Get().At(Display.AspectRatio);
        size = found.GetValueOrDefault();
        return found.HasValue;
    }

    /// <summary>The sizes for a width over height, from the first range that holds it.</summary>
    public SizeForRatio? At(float ratio)
    {
        foreach (var range in Ranges)
        {
            if (range.RatioRange is not [var low, var high] || ratio < low || ratio > high) continue;
            var t = Maths.InverseLerp(low, high, ratio);
            return new(Blend(range.ScaleRange), Blend(range.HeightRange), Blend(range.UIHeightRange), Blend(range.UIPositionRange));

            float Blend(float[] ends) => float.Lerp(ends[0], ends[1], t);
        }
        return null;
    }

    /// <summary>Pairs of values: at the low end of the range of ratios, and at its high end.</summary>
    public sealed record RangeData(
        float[] RatioRange, float[] ScaleRange, float[] HeightRange, float[] UIHeightRange, float[] UIPositionRange);
}
