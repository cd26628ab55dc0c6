/*
 * Fades control groups to half alpha and back. Dim records the alphas that Restore returns to, and
 * Tutorial waits on IsRestoring before it dims again.
 */
namespace ZunaPlay;

/// <summary>Dims the controls that a tutorial step is not about, and brings them back.</summary>
internal sealed class TutorialDimmer
{
    private const float DimmedAlpha = 0.5f;
    private const float DimTime = 0.5f;
    private const float RestoreTime = 0.2f;

    private readonly Dictionary<CanvasGroup, float> _originalAlphas = [];
    private Tween? _restoring;

    public bool IsRestoring => _restoring is { IsActive: true };

    public void Dim(IEnumerable<CanvasGroup> groups)
    {
        foreach (var group in groups)
        {
            // TryAdd keeps the first value, so dimming a group twice does not record 0.5 as its
            // original alpha.
            _originalAlphas.TryAdd(group, group.Alpha);
            group.KillTweens();
            group.TweenAlpha(DimmedAlpha, DimTime);
        }
    }

    public void Restore()
    {
        foreach (var (group, alpha) in _originalAlphas)
        {
            group.KillTweens();
            // The last tween stands for all, since they start together and last equally long.
            _restoring = group.TweenAlpha(alpha, RestoreTime);
        }

        _originalAlphas.Clear();
    }
}
