namespace ZunaUI;

/// <summary>Draws the daily screen's two figures in from the edges of a notched screen.</summary>
public sealed class DailyUILayout : Component
{
    private const float NotchedOffset = 298.21f;

    public Node DaysLeftHolder { get; set; } = null!;

    public Node PerfectedHolder { get; set; } = null!;

    protected override void OnStart()
    {
        if (!LayoutHelper.IsIphoneX())
            return;

        DaysLeftHolder.LocalX = -NotchedOffset;
        PerfectedHolder.LocalPosition = DaysLeftHolder.LocalPosition with { X = NotchedOffset };
    }
}
