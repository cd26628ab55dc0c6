/*
 * Keeps one record per achievement under the game's own id and brings the providers into step with
 * it. Init subscribes to the providers and asks for their lists; each list that arrives raises the
 * records and sets off a push to all of them. Progress in the game takes the same path through
 * AchievementProgress. Records only rise, so the order in which providers answer does not matter.
 */
namespace AchievementM;

/// <summary>The game's record of every achievement. It gathers what each provider holds and pushes the whole to all of them.</summary>
public sealed class AchievementManager : Component
{
    private readonly OrderedDictionary<string, ManagerAchievement> _achievements = [];
    private BaseAuthService[] _services = [];
    private BaseAuthService? _mainAchievementService;

    public void Init(BaseAuthService[] services)
    {
        _services = [.. services.Where(service => service.AchievementsHandled())];
        // Subscribed before Reset asks for the lists, so that an answer given within the call is
        // not missed.
        foreach (var service in _services)
            service.OnAchievementListSuccess += HandleAchievementListSuccess;
        Reset();
    }

    /// <summary>Drops the records and gathers them from the providers again.</summary>
    public void Reset()
    {
        // Cleared before the requests, as clearing later could drop what a quick provider has
        // already delivered.
        _achievements.Clear();
        foreach (var service in _services)
            service.AchievementsDownload(forceLogin: false);
    }

    /// <summary>The provider whose achievement screen is shown.</summary>
    public BaseAuthService? GetMainAchievementService() => _mainAchievementService;

    public void SetMainAchievementService(BaseAuthService service) => _mainAchievementService = service;

    /// <summary>
    /// An unknown id answers false and, unlike RecordOf, leaves no new record behind.
    /// </summary>
    public bool IsComplete(AchievementInfoEntry achievement) => _achievements.GetValueOrDefault(achievement.LocalID)?.Completed == true;

    /// <summary>Records progress and, if it is news, pushes it to the providers.</summary>
    public void AchievementProgress(AchievementInfoEntry achievement, bool complete, double percentage)
    {
        Log.Info($"add achievement: {achievement.LocalID}");
        // With a record at 40, progress of 30 changes nothing and no push follows; 60 raises it
        // and does.
        if (RecordOf(achievement.LocalID).Raise(complete ? ManagerAchievement.Full : percentage))
            SyncAllAchievementServices();
    }

    public void ShowAchievementUI()
    {
        Log.Info("Achievement Manager ShowAchievementUI - Start");
        if (_mainAchievementService is null)
            return;

        Log.Info("Achievement Manager ShowAchievementUI - Main Achievemnt Service");
        _mainAchievementService.ShowAchievementUI();
    }

    protected override void OnDestroy()
    {
        foreach (var service in _services)
            service.OnAchievementListSuccess -= HandleAchievementListSuccess;
    }

    private ManagerAchievement RecordOf(string id) => _achievements.GetValueOrDefault(id) ?? (_achievements[id] = new(id));

    private void HandleAchievementListSuccess(BaseAuthService service)
    {
        var updated = 0;
        // The list is null until the provider's first download or report.
        foreach (var theirs in service.AchievementsCurrent() ?? [])
        {
            // Translated back to the game's id, or one achievement would get two records where the
            // ids differ.
            if (RecordOf(service.AchievementLocalIDFromPlatform(theirs.Id)).Raise(theirs.PercentCompleted))
                updated++;
        }

        if (updated > 0)
            Log.Info($"Updated {updated} Achievements from {service}");
        // Runs even when nothing was raised, since this provider may itself be behind: it could
        // hold 40 where the record is at 100. A push that came during its download was only
        // queued.
        SyncAllAchievementServices();
    }

    private void SyncAllAchievementServices()
    {
        Log.Info("_DoSyncAllAchievementServices");
        if (_achievements.Count == 0)
            return;

        // Each provider gets its own array and skips the entries on which it is level or ahead.
        foreach (var service in _services)
            service.AchievementsSyncWithManager([.. _achievements.Values], forceLogin: false);
    }
}
