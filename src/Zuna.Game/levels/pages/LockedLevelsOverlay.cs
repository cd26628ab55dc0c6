namespace ZunaUI;

/// <summary>The lock over a story page, which tells how many levels it takes to open. Its view is made when it is first needed.</summary>
public sealed class LockedLevelsOverlay(Node parent, float offset)
{
    public const string OVERLAY_PATH = "UI/PageLockedOverlay";

    private LockedOverlayView? _view;
    private int _targetScore;

    /// <summary>The page's tiles take no presses. It holds until an unlock has played to its end.</summary>
    public bool Locked { get; private set; }

    /// <summary>Null before the first lock.</summary>
    public Node? GetOverlay() => _view?.Node;

    public void SetTarget(int target)
    {
        _targetScore = target;
        ShowProgress(SaveLoadManager.Instance.GetStoryLevelsComplete());
    }

    public void Lock()
    {
        Locked = true;
        _view ??= Templates.Spawn<LockedOverlayView>(OVERLAY_PATH, parent).At(0, offset, -1);
        _view.Show();
        SetTarget(_targetScore);
    }

    public void HideButStillLock()
    {
        Locked = true;
        _view?.Hidden();
    }

    public void UnlockScoreOverlay()
    {
        if (!Locked || _view is null)
            return;

        ShowProgress(_targetScore);
        _view.PlayUnlock(Unlock);
    }

    public void Unlock()
    {
        Locked = false;
        _view?.Hidden();
    }

    private void ShowProgress(int complete) => _view?.ProgressText.Text = $"{complete}/{_targetScore}";
}
