namespace AuthServices;

// The service's achievements: its list is downloaded, then a pass reports, one at a time, those on which it is behind.
public abstract partial class BaseAuthService
{
    private bool _achievementCurrentlyDownloading;
    private bool _achievementCurrentlyReporting;
    private bool _achievementUIAfterSync;
    private bool _achievementOnUpdateSync;
    private List<ManagerAchievement>? _achievementsCurrent;
    private Queue<ManagerAchievement> _achievementsToReport = [];
    private AchievementIDPairing[] _achievementOverrideIds = [];

    public event Action<BaseAuthService>? OnAchievementListBegin;

    public event Action<BaseAuthService>? OnAchievementListSuccess;

    public event Action<BaseAuthService>? OnAchievementListFail;

    /// <summary>Whether the last exchange of achievements with the service went through.</summary>
    public bool AchievementsInStep { get; private set; }

    public bool AchievementsHandled() => Srv_AchievementsHandled();

    /// <summary>Whether the achievement screen was asked for and waits for the sign-in or the reports.</summary>
    public bool AchievementUILoading() => _achievementUIAfterSync;

    /// <summary>What the service holds, under its own ids; null before the first download or report.</summary>
    public IReadOnlyList<ManagerAchievement>? AchievementsCurrent() => _achievementsCurrent;

    public string AchievementPlatformIDFromLocal(string localid) =>
        Array.Find(_achievementOverrideIds, pair => pair.LocalID == localid)?.PlatformID ?? localid;

    public string AchievementLocalIDFromPlatform(string platformid) =>
        Array.Find(_achievementOverrideIds, pair => pair.PlatformID == platformid)?.LocalID ?? platformid;

    public void AchievementsDownload(bool forceLogin)
    {
        if (_achievementCurrentlyDownloading || !CheckSignedIn(forceLogin))
            return;

        _achievementCurrentlyDownloading = true;
        OnAchievementListBegin?.Invoke(this);
        Srv_AchievementsDownload();
    }

    /// <summary>Starts a pass over the records in the next frame; a pass under way starts over with them.</summary>
    public void AchievementsSyncWithManager(ManagerAchievement[] currentManagerAchievements, bool forceLogin)
    {
        _achievementsToReport = new(currentManagerAchievements);
        if (CheckSignedIn(forceLogin) && !_achievementCurrentlyDownloading && !_achievementCurrentlyReporting)
            _achievementCurrentlyReporting = _achievementOnUpdateSync = true;
    }

    /// <summary>Opens the achievement screen once the player is signed in and the reports are through, or once that has failed.</summary>
    public void ShowAchievementUI()
    {
        _achievementUIAfterSync = true;
        if (!CheckSignedIn(forceLogin: true))
            return;

        if (!AchievementsInStep)
            AchievementsDownload(forceLogin: false);
        SettleAchievementUI();
    }

    /// <param name="achievements">Null when the download failed.</param>
    protected void AchievementsFinishedDownloading(IEnumerable<ManagerAchievement>? achievements)
    {
        _achievementCurrentlyDownloading = false;
        AchievementsInStep = achievements is not null;
        if (achievements is null)
        {
            OnAchievementListFail?.Invoke(this);
        }
        else
        {
            _achievementsCurrent = [.. achievements];
            OnAchievementListSuccess?.Invoke(this);
        }

        SettleAchievementUI();
    }

    protected void AchievementFinishedReportingSingle(bool success, string id, double percent)
    {
        AchievementsInStep = success;
        if (!success)
        {
            OnAchievementListFail?.Invoke(this);
            EndAchievementPass();
            return;
        }

        if (GetAchievementWithID(id) is { } record)
            record.Raise(percent);
        else
            (_achievementsCurrent ??= []).Add(new ManagerAchievement(id, percent));
        AchievementDoNextSync();
    }

    protected abstract bool Srv_AchievementsHandled();

    /// <summary>Must end with <see cref="AchievementsFinishedDownloading"/>.</summary>
    protected virtual void Srv_AchievementsDownload() => throw new NotSupportedException();

    /// <summary>Must end with <see cref="AchievementFinishedReportingSingle"/>. A complete achievement is at 100 percent.</summary>
    protected virtual void Srv_AchievementReport(string id, bool complete, double percent) => throw new NotSupportedException();

    protected virtual void Srv_ShowAchievementUI() => throw new NotSupportedException();

    /// <summary>The ids that differ between the game and the service.</summary>
    protected virtual AchievementIDPairing[] Srv_AchievementIDOverrides() => [];

    private ManagerAchievement? GetAchievementWithID(string id) => _achievementsCurrent?.Find(record => record.Id == id);

    private void AchievementsUpdate()
    {
        if (!_achievementOnUpdateSync)
            return;

        _achievementOnUpdateSync = false;
        AchievementDoNextSync();
    }

    private void AchievementDoNextSync()
    {
        while (_achievementsToReport.TryDequeue(out var record))
        {
            var id = AchievementPlatformIDFromLocal(record.Id);
            if (GetAchievementWithID(id)?.PercentCompleted >= record.PercentCompleted)
                continue;

            Log.Info($"{this} reporting achievement {id}");
            Srv_AchievementReport(id, record.Completed, record.PercentCompleted);
            return;
        }

        EndAchievementPass();
    }

    private void EndAchievementPass()
    {
        _achievementCurrentlyReporting = false;
        SettleAchievementUI();
    }

    private void SettleAchievementUI()
    {
        if (!_achievementUIAfterSync || _achievementCurrentlyDownloading || _achievementCurrentlyReporting)
            return;

        _achievementUIAfterSync = false;
        Srv_ShowAchievementUI();
    }

    private void ForgetAchievements()
    {
        _achievementCurrentlyDownloading = _achievementCurrentlyReporting = _achievementOnUpdateSync = AchievementsInStep = false;
        _achievementsCurrent = null;
        _achievementsToReport.Clear();
    }
}
