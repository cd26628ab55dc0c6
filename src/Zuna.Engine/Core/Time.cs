namespace Zuna.Engine;

/// <summary>The current world's clocks, in seconds.</summary>
public static class Time
{
    /// <summary>Game time since the last frame. A long frame is clamped.</summary>
    public static float Delta => World.Current.Clock.Delta;

    /// <summary><see cref="Delta"/> without <see cref="Scale"/>.</summary>
    public static float RealDelta => World.Current.Clock.RealDelta;

    /// <summary>Game time since the run began.</summary>
    public static double Elapsed => World.Current.Clock.Elapsed;

    /// <summary>Real time since the run began; it never goes back.</summary>
    public static double RealElapsed => World.Current.Clock.RealElapsed;

    public static int Frame => World.Current.Clock.Frame;

    public static float Scale
    {
        get => World.Current.Clock.Scale;
        set => World.Current.Clock.Scale = value;
    }

    /// <summary>The wall clock, in the player's time zone.</summary>
    public static DateTime Now => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    public static TimeProvider Provider => World.Current.Options.Clock;
}
