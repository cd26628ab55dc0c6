/*
 * Serves the daily level lists for today and tomorrow, each from its own one-entry cache. Both
 * public calls meet in GetDailyList, which answers at once when the saved date still matches, and
 * otherwise passes the connection gate and asks the service. Only a successful answer is saved, so
 * after a failure the next call asks again.
 */
namespace ZunaOnline;

public sealed partial class OnlineManager
{
    private readonly DailyCache _today = new(DaysAhead: 0);
    private readonly DailyCache _tomorrow = new(DaysAhead: 1);

    /// <summary>Calls back with today's number and its list of daily levels, or with -1 and null.</summary>
    public void GetDailyChallenge(Action<int, AbstractLevelList?>? callback, bool showPopups, bool forceRefresh) =>
        GetDailyList(_today, callback, showPopups, forceRefresh);

    public void GetDailyChallengeTomorrow(Action<int, AbstractLevelList?>? callback, bool showPopups, bool forceRefresh) =>
        GetDailyList(_tomorrow, callback, showPopups, forceRefresh);

    private void GetDailyList(DailyCache cache, Action<int, AbstractLevelList?>? callback, bool showPopups, bool forceRefresh)
    {
        // Taken once and captured by FetchAsync, so an answer that arrives after midnight is still
        // saved under the day it was asked for.
        var date = Time.Now.Date.AddDays(cache.DaysAhead);
        if (forceRefresh)
        {
            cache.Saved?.List.Invalidate();
            cache.Saved = null;
        }

        if (cache.Saved is { } saved && saved.Date == date)
            callback?.Invoke(saved.DayNumber, saved.List);
        else
            VerifyConnectionWithPopups(writePermission: false, isOpen => FetchAsync(isOpen).Forget(), showPopups, showPopups);

        async Task FetchAsync(bool isOpen)
        {
            DailyGroup? group;
            // A closed gate and a failed request both end as null here, and the popup is gone
            // before the callback runs.
            using (WaitingPopup.ShowIf(isOpen && showPopups))
                group = isOpen ? await Request(Client.GetDailyGroupAsync(date, tomorrow: cache.DaysAhead > 0), showPopups) : null;

            if (group is null)
            {
                callback?.Invoke(-1, null);
                return;
            }

            var list = new LevelListOnlineKnownList(LevelType.DailyChallenge, [.. group.Levels.Split(',')], null);
            cache.Saved = (date, group.DayNumber, list);
            callback?.Invoke(group.DayNumber, list);
        }
    }

    private sealed record DailyCache(int DaysAhead)
    {
        public (DateTime Date, int DayNumber, AbstractLevelList List)? Saved { get; set; }
    }
}
