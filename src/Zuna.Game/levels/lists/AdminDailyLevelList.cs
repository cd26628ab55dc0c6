using System.Text.Json.Nodes;

namespace ZunaLevels;

/// <summary>The scheduled daily challenges, latest first, which an admin moves a day at a time and then saves together.</summary>
public sealed class AdminDailyLevelList() : PagedLevelList(LevelType.AdminDailyChallenge, max: 100, pageSize: 5)
{
    private bool _anyChange;

    public override void Invalidate()
    {
        _anyChange = false;
        base.Invalidate();
    }

    /// <summary>Forward is a day earlier. A negative index takes the level off the schedule; moving it again puts it back.</summary>
    public override void SaveLevelMoved(LevelInfo info, int index, bool forward)
    {
        _anyChange = true;
        info.DailyChallengeDay = index < 0 ? 0
            : info.DailyChallengeDay <= 0 ? info.DailyChallengeDayOriginal
            : info.DailyChallengeDay + (forward ? -1 : 1);
    }

    /// <summary>If anything has been moved, asks, and sends the days that differ.</summary>
    public void SavePositions()
    {
        if (!_anyChange)
            return;

        var newDailyOrder = new JsonObject();
        foreach (var level in LevelsByIndex.Values.Where(level => level.DailyChallengeDay != level.DailyChallengeDayOriginal))
            newDailyOrder[level.GUID] = level.DailyChallengeDay;

        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_DAILY_ORDER", "_POPM_DAILY_ORDER", pressed =>
        {
            if (pressed == 1)
                SendAsync(newDailyOrder).Forget();
        }, "_POPB_CANCEL", "_POPB_DAILY_ORDER"));
    }

    protected override LevelQuery LimitQuery(int start, int count) =>
        new(LevelOrder.DailyDay, start, count) { AdminPassword = AdminPassword };

    protected override bool Read(LevelRecord row, LevelInfo level)
    {
        var isRead = base.Read(row, level);
        level.DailyChallengeDayOriginal = level.DailyChallengeDay;
        return isRead;
    }

    private static async Task SendAsync(JsonObject days)
    {
        days["adminPassword"] = AdminSettings.AdminPassword;
        try
        {
            await Client.CallAsync(CloudFunctions.SetDailyPositions, days);
        }
        catch (BackendException error)
        {
            OnlineManager.Instance.HandleParseFaultedTask(error, showPopup: true);
        }
    }
}
