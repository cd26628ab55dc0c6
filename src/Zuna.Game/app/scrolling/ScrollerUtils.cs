namespace ZunaApp;

/// <summary>What the pagers share about a drag: its speed, and where it may not begin.</summary>
public static class ScrollerUtils
{
    /// <summary>The tag of a collider on which no drag begins.</summary>
    public const string ScrollBlockTag = "ScrollBlock";

    /// <summary>Notes this frame's sideways movement, keeping the last few.</summary>
    public static void RecordDelta(List<float> deltas, int deltaBuffer)
    {
        deltas.Add(Input.PointerDelta.X);
        if (deltas.Count > deltaBuffer)
            deltas.RemoveAt(0);
    }

    /// <summary>The speed of a release, in screen units a frame.</summary>
    public static float GetAverageDelta(List<float> deltas, bool clear)
    {
        var average = deltas.Count > 0 ? deltas.Average() : 0;
        if (clear)
            deltas.Clear();
        return average;
    }

    public static bool OnArrows(Camera? uiCamera, string arrowTag = ScrollBlockTag) =>
        uiCamera is not null && Colliders.At(uiCamera, Input.PointerPosition, arrowTag) is not null;
}
