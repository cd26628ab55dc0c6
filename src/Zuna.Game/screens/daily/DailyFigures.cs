namespace ZunaScreens;

/// <summary>The numbers shown under a daily card. Halves round to even.</summary>
public static class DailyFigures
{
    public static float SecondsUntilMidnight() => (float)(Time.Now.Date.AddDays(1) - Time.Now).TotalSeconds;

    /// <summary>How long the level of a page stays on offer, as a number and the text key of its unit. Page 1 is today's.</summary>
    public static (int Number, string Term) TimeLeft(int page, float secondsUntilMidnight)
    {
        if (page == 0)
            return (DailyLevels.Count, "_DAILY_DAYS_LEFT");

        var seconds = secondsUntilMidnight + TimeUtils.SECONDS_IN_A_DAY * (DailyLevels.Count - page);
        var days = Maths.RoundToInt(seconds / 24 / 60 / 60);
        return seconds switch
        {
            <= TimeUtils.SECONDS_IN_A_MINUTE => (1, "_DAILY_MIN_LEFT"),
            <= TimeUtils.SECONDS_IN_AN_HOUR => (Maths.RoundToInt(seconds / 60), "_DAILY_MINS_LEFT"),
            <= TimeUtils.SECONDS_IN_A_DAY => (Maths.RoundToInt(seconds / 60 / 60), "_DAILY_HOURS_LEFT"),
            _ => (days, days > 1 ? "_DAILY_DAYS_LEFT" : "_DAILY_DAY_LEFT"),
        };
    }

    /// <summary>The percentage of those who tried a level that solved it.</summary>
    public static int PerfectShare(int completes, int attempts) =>
        attempts > 0 ? Math.Clamp(Maths.RoundToInt((float)completes / attempts * 100), 0, 100) : completes == 0 ? 0 : 100;
}
