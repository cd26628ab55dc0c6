namespace Zuna.Engine;

/// <summary>Advances a world's tweens, oldest first.</summary>
internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public bool Has(object target) => _tweens.Exists(tween => tween.IsActive && tween.Target == target);

    public void Kill(object? target)
    {
        foreach (var tween in _tweens)
        {
            if (tween.Target == target)
                tween.Kill();
        }
    }

    public void Advance(FrameClock clock)
    {
        // A tween that a callback starts gets its first step in the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            try
            {
                _tweens[i].Advance(clock);
            }
            catch (Exception exception)
            {
                _tweens[i].Kill();
                Log.Fault(exception);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsActive);
    }
}
