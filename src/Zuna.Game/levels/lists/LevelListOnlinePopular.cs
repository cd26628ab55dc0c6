namespace ZunaLevels;

/// <summary>The service's ranking, which is forgotten a while after it was first used.</summary>
public sealed class LevelListOnlinePopular(LevelType type, int max) : PagedLevelList(type, max)
{
    private const float SecondsToKeep = 100;

    private Routine? _expireRoutine;

    /// <summary>Starts the timer unless it is running. It runs on a manager, to outlast the screen.</summary>
    public void Expire()
    {
        if (_expireRoutine is not { IsDone: false })
            _expireRoutine = SaveLoadManager.Instance.Run(ExpireLater());
    }

    protected override LevelQuery LimitQuery(int start, int count) => new(LevelOrder.Popular, start, count);

    protected override LevelInfo CreateLevelInfo(int index)
    {
        Expire();
        return base.CreateLevelInfo(index);
    }

    private IEnumerable<Wait> ExpireLater()
    {
        yield return Wait.RealSeconds(SecondsToKeep);
        Invalidate();
    }
}
