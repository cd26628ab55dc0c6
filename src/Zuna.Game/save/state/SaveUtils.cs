namespace SaveGame;

/// <summary>Helpers of the saved state.</summary>
public static class SaveUtils
{
    /// <summary>The more urgent of two priorities; a value outside the enumeration counts as none.</summary>
    public static SaveChangedPriority Max(SaveChangedPriority a, SaveChangedPriority b) => Known(a) > Known(b) ? Known(a) : Known(b);

    private static SaveChangedPriority Known(SaveChangedPriority priority) =>
        priority is >= SaveChangedPriority.Low and <= SaveChangedPriority.High ? priority : SaveChangedPriority.None;
}
