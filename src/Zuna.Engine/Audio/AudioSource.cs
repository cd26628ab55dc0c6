namespace Zuna.Engine;

/// <summary>Plays one clip at a time. It keeps time by the world's real clock, so it acts the same with or without a loudspeaker.</summary>
public sealed class AudioSource : Component
{
    private IVoice? _voice;
    private float _startPosition;

    /// <summary>When the clip's start was, or will be, heard; none while it is stopped.</summary>
    private double? _beganAt;

    /// <summary>Changing the clip stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (value != field)
                Stop();
            field = value;
        }
    }

    public float Volume
    {
        get;
        set
        {
            field = Maths.Clamp01(value);
            _voice?.Volume = Loudness;
        }
    } = 1;

    public bool Mute
    {
        get;
        set
        {
            field = value;
            _voice?.Volume = Loudness;
        }
    }

    public bool Loop
    {
        get;
        set
        {
            _beganAt = IsPlaying ? Math.Max(_beganAt!.Value, Time.RealElapsed - Position) : null;
            field = value;
            _voice?.Loop = value;
        }
    }

    /// <summary>True from <see cref="Play"/>, through any delay, to the end of the clip.</summary>
    public bool IsPlaying => _beganAt is { } began && Clip is { } clip && (Loop || Time.RealElapsed - began < clip.Length);

    /// <summary>Seconds into the clip. Setting it on a stopped source chooses where the next play starts.</summary>
    public float Position
    {
        get => IsPlaying ? (float)(Math.Max(Time.RealElapsed - _beganAt!.Value, 0) % Clip!.Length) : _startPosition;
        set
        {
            _startPosition = value;
            if (IsPlaying)
                Play();
        }
    }

    /// <summary>Seconds to the end of the clip, not counting a delay; 0 while it is stopped.</summary>
    public float SecondsLeft => IsPlaying ? Clip!.Length - Position : 0;

    private float Loudness => Mute ? 0 : Volume;

    public void Play(float delay = 0) => Play(delay, after: null);

    /// <summary>Starts where another source's clip ends. The loudspeaker makes the join, so it is exact to the sample.</summary>
    public void PlayAfter(AudioSource previous) => Play(previous.SecondsLeft, previous.IsPlaying ? previous._voice : null);

    public void Stop()
    {
        // The loudspeaker runs a little behind the clock, so a voice that is over by the clock is left to finish.
        if (IsPlaying)
            _voice?.Stop();
        (_voice, _beganAt) = (null, null);
    }

    public Tween TweenVolume(float to, float duration) => Tween.To(this, () => Volume, value => Volume = value, to, duration);

    protected override void OnDisable() => Stop();

    private void Play(float delay, IVoice? after)
    {
        Stop();
        if (Clip is null)
            return;

        var position = Math.Max(_startPosition, 0) % Clip.Length;
        delay = Math.Max(delay, 0);
        (_beganAt, _startPosition) = (Time.RealElapsed + delay - position, 0);
        _voice = Audio.Output?.Play(Clip, Loudness, Loop, position, delay, after);
        Audio.NotePlayed(Clip);
    }
}
