namespace ZunaUI;

/// <summary>The drawing order of the level screen's panel and palette chooser, from the back to the front.</summary>
public static class PanelQueue
{
    public const int Backdrop = 1900;
    public const int RankIcon = 1990;

    /// <summary>The chooser's strips, which slide out from behind the panel.</summary>
    public const int Back = 2000;
    public const int Panel = 2025;

    /// <summary>The strip that is leaving the bar.</summary>
    public const int Middle = 2050;
    public const int Front = Material.DefaultQueue;

    /// <summary>A picked strip on its way into the bar.</summary>
    public const int ForeFront = Front + 1;

    /// <summary>Hides the slots that have slid out of the bar.</summary>
    public const int Skirt = Front + 2;
    public const int Hints = Front + 3;
}
