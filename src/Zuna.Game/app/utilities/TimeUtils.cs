namespace ZunaApp;

/// <summary>Counts of seconds.</summary>
public static class TimeUtils
{
    public const int SECONDS_IN_A_MINUTE = 60;
    public const int SECONDS_IN_AN_HOUR = 3600;
    public const int SECONDS_IN_A_DAY = 86400;

    /// <summary>Rounded down, so the minutes and seconds are never negative.</summary>
    public static (int Hours, int Minutes, int Seconds) Split(int time)
    {
        var minutes = Maths.FloorToInt(time / 60f);
        var hours = Maths.FloorToInt(minutes / 60f);
        return (hours, minutes - 60 * hours, time - 60 * minutes);
    }
}
