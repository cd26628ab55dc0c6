namespace ZunaApp;

/// <summary>A node that is dragged along its x axis.</summary>
public sealed class Scrollable(Node scroller)
{
    public Node Scroller => scroller;

    /// <summary>Where it rests on the first page.</summary>
    public float StartPos { get; private set; } = scroller.LocalX;

    /// <summary>Where it rests now, as its owner keeps it.</summary>
    public float CurrentPos { get; set; } = scroller.LocalX;

    public float TouchStartPos { get; private set; }

    public void SetAnchor() => StartPos = CurrentPos = scroller.LocalX;

    /// <summary>A drag begins.</summary>
    public void SetStartPos() => TouchStartPos = scroller.LocalX;

    /// <param name="diff">How far left of its start the pointer is.</param>
    /// <param name="gap">From the pointer's units to the scroller's.</param>
    public void SetOffsetPosition(float diff, float gap) => MoveTo(TouchStartPos - diff * gap);

    public void SetOffsetPositionClamp(float diff, float gap, float clampMin, float clampMax) =>
        MoveTo(Clamp(TouchStartPos - diff * gap, clampMin, clampMax));

    public void AddPositionClamp(float x, float clampMin, float clampMax) =>
        scroller.LocalX = Clamp(scroller.LocalX + x, clampMin, clampMax);

    public void ResetPosition()
    {
        if (scroller.IsAlive())
        {
            scroller.KillTweens();
            MoveTo(StartPos);
        }

        CurrentPos = StartPos;
    }

    // An empty strip has its limits the wrong way round, which Math.Clamp refuses.
    private static float Clamp(float x, float min, float max) => Math.Min(Math.Max(x, min), max);

    private void MoveTo(float x) => (scroller.LocalX, scroller.LocalZ) = (x, 0);
}
