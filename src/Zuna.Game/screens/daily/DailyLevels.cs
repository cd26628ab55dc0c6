namespace ZunaScreens;

/// <summary>Today's daily levels, as the main menu and the daily screen need them.</summary>
public static class DailyLevels
{
    /// <summary>Today and the four days before it.</summary>
    public const int Count = 5;

    /// <summary>The first records of a daily list. Those that failed to load earlier are asked for again.</summary>
    public static LevelInfo[] Take(AbstractLevelList list, int count, Component loader) =>
        [.. list.GetLevels(0, count, loader, LevelType.DailyChallenge).OfType<LevelInfo>()];

    /// <summary>Quietly asks for today's list, and hands it over if it comes.</summary>
    public static IEnumerable<Wait> FetchToday(Action<AbstractLevelList> keep)
    {
        (int Day, AbstractLevelList? List)? reply = null;
        OnlineManager.Instance.GetDailyChallenge((day, list) => reply = (day, list), false, false);
        yield return Wait.Until(() => reply is not null);
        if (reply is { Day: >= 0, List: { } today })
            keep(today);
        else
            Log.Warning("Retrieving levels for Daily Challenge FAILED");
    }

    /// <summary>Quietly finds out how many are still to be solved. If they cannot be had, nothing is reported.</summary>
    public static IEnumerable<Wait> CountUnsolved(Component loader, Action<int> report)
    {
        AbstractLevelList? today = null;
        yield return Wait.For(FetchToday(list => today = list));
        if (today is null)
            yield break;

        var levels = Take(today, Count, loader);
        yield return Wait.Until(() => Array.TrueForAll(levels, static level => level.IsLoaded != LevelInfo.LoadState.Loading));
        if (levels.All(level => level.IsLoaded == LevelInfo.LoadState.Loaded))
            report(Count - levels.Count(ScoreHelper.IsPerfect));
    }

    /// <summary>The request data with which a menu opens the daily screen.</summary>
    public static SObject ScreenData(int day, AbstractLevelList list) =>
        new SObject().AddBool("FromMenu", true).AddInt("DayNumber", day).Add("List", list);
}
