namespace ZunaModel;

// The play timer, and the counters that the online service keeps for a published level.
public partial class LevelInfo
{
    private double _timerStarted;

    /// <summary>Play time up to the last time that the timer was read or stopped.</summary>
    public float SecondsSpent { get; private set; }

    public bool TimerOn { get; private set; }

    /// <summary>Starts timing, on top of the play time stored for this level. Workshop levels are not timed.</summary>
    public void TimerStart()
    {
        if (Type == LevelType.LocalWorkshop) return;
        SecondsSpent = SaveLoadManager.Instance.GetPuzzleSeconds(GUID);
        (_timerStarted, TimerOn) = (Time.Elapsed, true);
    }

    /// <summary>Stops timing and stores the total.</summary>
    public void TimerStop()
    {
        if (Type == LevelType.LocalWorkshop || !TimerOn) return;
        SaveLoadManager.Instance.SetPuzzleSeconds(GUID, GetSecondsSpend());
        TimerOn = false;
    }

    public float GetSecondsSpend()
    {
        if (!TimerOn) return SecondsSpent;
        SecondsSpent += (float)(Time.Elapsed - _timerStarted);
        _timerStarted = Time.Elapsed;
        return SecondsSpent;
    }

    public void IncrementResets() => Increment(CloudFunctions.IncrementResets, "inc resets result: ");

    public void IncrementDailyAttempts() => Increment(CloudFunctions.IncrementDailyAttempts, "inc daily attempts  result: ");

    public void IncrementCompletes() => Increment(CloudFunctions.IncrementCompletes, "inc completes  result: ");

    private void Increment(string function, string logPrefix)
    {
        if (Type is LevelType.OnlineLatest or LevelType.OnlinePopular or LevelType.OnlineUser
            or LevelType.Favourites or LevelType.DailyChallenge)
        {
            OnlineManager.Instance.CallAndLog(function, new() { ["puzzle"] = GUID }, logPrefix);
        }
    }
}
