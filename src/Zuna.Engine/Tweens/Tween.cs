namespace Zuna.Engine;

/// <summary>
/// A value on its way to another. It reads its start when its delay ends, eases out quadratically unless told otherwise,
/// and ends without a word when it is killed or its target is destroyed.
/// </summary>
public sealed class Tween
{
    private readonly float _duration;
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;
    private Action? _completed;
    private Ease _ease = Ease.OutQuad;
    private Curve? _curve;
    private float _delay;
    private float _elapsed;
    private int _passes = 1;
    private bool _backAndForth;
    private bool _realTime;

    private Tween(object target, float duration, Func<Action<float>> begin)
    {
        (Target, _duration, _begin) = (target, duration, begin);
        World.Current.Tweens.Add(this);
    }

    /// <summary>What it is killed by.</summary>
    public object Target { get; }

    public bool IsActive { get; private set; } = true;

    /// <summary>Tweens anything that can be blended.</summary>
    public static Tween To<T>(object target, Func<T> get, Action<T> set, T to, float duration, Func<T, T, float, T> blend) =>
        new(target, duration, () =>
        {
            var from = get();
            return t => set(t == 1 ? to : blend(from, to, t));
        });

    public static Tween To(object target, Func<float> get, Action<float> set, float to, float duration) =>
        To(target, get, set, to, duration, float.Lerp);

    public static Tween To(object target, Func<Vector2> get, Action<Vector2> set, Vector2 to, float duration) =>
        To(target, get, set, to, duration, Vector2.Lerp);

    public static Tween To(object target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        To(target, get, set, to, duration, Vector3.Lerp);

    public static Tween To(object target, Func<Color> get, Action<Color> set, Color to, float duration) =>
        To(target, get, set, to, duration, Color.Lerp);

    /// <summary>Runs a plain number from one value to another.</summary>
    public static Tween Between(object target, float from, float to, float duration, Action<float> set) =>
        To(target, () => from, set, to, duration);

    /// <summary>Calls back after a time, unless the target's tweens are killed first.</summary>
    public static Tween Call(object target, float delay, Action callback) =>
        new Tween(target, delay, static () => static _ => { }).Then(callback);

    /// <summary>Stops every tween of a target where it is, without calling back.</summary>
    public static void KillAll(object? target) => World.Current.Tweens.Kill(target);

    public static bool IsTweening(object target) => World.Current.Tweens.Has(target);

    public Tween Eased(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween Eased(Curve curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Delays it. Tweens whose delays follow one another make a sequence.</summary>
    public Tween After(float delay)
    {
        _delay = delay;
        return this;
    }

    /// <summary>Adds a callback for when it arrives.</summary>
    public Tween Then(Action? callback)
    {
        _completed += callback;
        return this;
    }

    public Tween InRealTime()
    {
        _realTime = true;
        return this;
    }

    /// <summary>Plays it several times, by default until it is killed.</summary>
    public Tween Repeating(int passes = int.MaxValue, bool backAndForth = false)
    {
        (_passes, _backAndForth) = (passes, backAndForth);
        return this;
    }

    public void Kill() => IsActive = false;

    internal void Advance(FrameClock clock)
    {
        if (Target is ISceneItem { IsDestroyed: true })
            Kill();
        if (!IsActive)
            return;

        _elapsed += _realTime ? clock.RealDelta : clock.Delta;
        var time = _elapsed - _delay;
        if (time < -FrameClock.Tolerance)
            return;

        var arrived = time >= _duration * _passes - FrameClock.Tolerance;
        var position = arrived ? _passes : Math.Max(time, 0) / _duration;
        var pass = Math.Min((int)position, _passes - 1);
        var t = _backAndForth && int.IsOddInteger(pass) ? 1 - (position - pass) : position - pass;

        _apply ??= _begin();
        _apply(_curve?.Evaluate(t) ?? _ease.Evaluate(t));
        if (!arrived || !IsActive)
            return;

        Kill();
        _completed?.Invoke();
    }
}
