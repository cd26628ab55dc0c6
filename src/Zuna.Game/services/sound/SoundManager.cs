namespace ZunaServices;

/// <summary>Plays clips by name on fixed pools of sources: music, effects and the board's folds. What finds no source is dropped.</summary>
public sealed class SoundManager : AbstractSingleton<SoundManager>
{
    public const int MusicBuffer = 2;
    public const int SfxBuffer = 30;
    public const int FoldNextBuffer = 5;

    private const float CrossFadeSeconds = 2;
    private const float MusicStartSeconds = 0.1f;

    private readonly Dictionary<string, AudioClip> _clips = [];
    private AudioSource[] _music = [];
    private AudioSource[] _effects = [];

    /// <summary>Raised with the clip's name when music or an effect has ended.</summary>
    public event Action<SoundManager, string>? EventSoundComplete;

    /// <summary>What a track that is asked for while it plays returns to.</summary>
    public float MusicVolume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Multiplies the volume of effects and folds as they start.</summary>
    public float SfxVolume { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    public AudioSource[] FoldNextSources { get; private set; } = [];

    public void LoadSoundsAtPath(string folder)
    {
        foreach (var clip in AudioClip.LoadAll(folder))
            _clips[clip.Name] = clip;
    }

    public AudioClip? GetSound(string? name) => name is null ? null : _clips.GetValueOrDefault(name);

    /// <summary>Starts a track and fades the others out. Null when it is playing already, or both sources are busy.</summary>
    /// <param name="crossFade">Start at the position that the fading track has reached.</param>
    public AudioSource? PlayMusic(string name, float volume, float delay, bool crossFade, bool looping, bool fadeIn)
    {
        var position = 0f;
        foreach (var playing in _music.Where(source => source.IsPlaying))
        {
            var clip = playing.Clip;
            if (clip?.Name == name)
            {
                Fade(playing, MusicVolume, CrossFadeSeconds);
                continue;
            }

            Fade(playing, 0, CrossFadeSeconds).Then(() => StopSound(clip));
            if (crossFade)
                position = playing.Position;
        }

        if (FindPlaying(_music, name) is not null)
            return null;
        if (Prepare(Request(name, fadeIn ? 0 : volume, delay, looping), _music) is not { } source)
            return null;

        source.Position = position;
        Fade(source, volume, MusicStartSeconds);
        source.Play(delay);
        return source;
    }

    /// <summary>Lines a looping track up behind one that is playing, without a gap. Null when both sources are busy.</summary>
    public AudioSource? PlayMusicAfter(AudioSource previous, string name, float volume)
    {
        var source = Prepare(Request(name, volume, loop: true), _music);
        source?.PlayAfter(previous);
        return source;
    }

    public void StopMusic(string name)
    {
        while (FindPlaying(_music, name) is { } source)
            source.Stop();
    }

    public void StopSound(AudioClip? clip)
    {
        if (clip is not null)
            StopMusic(clip.Name);
    }

    public void StopAllMusic() => Array.ForEach(_music, source => source.Stop());

    public void FadeAllMusic(float volume, float time)
    {
        foreach (var source in _music.Where(source => source.IsPlaying))
            Fade(source, volume, time);
        MusicVolume = volume;
    }

    public AudioSource? PlaySFX(string name, float volume, float delay, bool loop, bool fadeIn) =>
        PlaySound(Request(name, SfxVolume * volume, delay, loop) with { FadeIn = fadeIn }, _effects);

    /// <summary>The same, unless the effect is playing already: then its source, untouched.</summary>
    public AudioSource? PlaySFXOnce(string name, float volume, float delay, bool loop, bool fadeIn) =>
        FindPlaying(_effects, name) ?? PlaySFX(name, volume, delay, loop, fadeIn);

    public AudioVO GetFoldVO(string name, float volume, float delay) => Request(name, SfxVolume * volume, delay);

    public AudioSource? PlaySound(AudioVO request, AudioSource[] pool)
    {
        var source = Prepare(request, pool);
        source?.Play(request.Delay);
        return source;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _music = MakePool("Music", MusicBuffer);
        _effects = MakePool("SFX", SfxBuffer);
        FoldNextSources = MakePool("FoldNexts", FoldNextBuffer);
        LoadSoundsAtPath("Audio");
    }

    protected override void Update()
    {
        Sweep(_music);
        Sweep(_effects);
    }

    private static AudioSource? FindPlaying(AudioSource[] pool, string name) =>
        Array.Find(pool, source => source.IsPlaying && source.Clip?.Name == name);

    private static Tween Fade(AudioSource source, float volume, float seconds)
    {
        Tween.KillAll(source);
        return source.TweenVolume(volume, seconds);
    }

    private static AudioSource? Prepare(AudioVO request, AudioSource[] pool)
    {
        if (Array.Find(pool, static source => !source.IsPlaying) is not { } idle)
            return null;

        Tween.KillAll(idle);
        (idle.Clip, idle.Loop, idle.Volume) = (request.Clip, request.Loop, request.FadeIn ? 0 : request.Volume);
        if (request.FadeIn)
            Fade(idle, request.Volume, CrossFadeSeconds);
        return idle;
    }

    private AudioVO Request(string name, float volume, float delay = 0, bool loop = false)
    {
        var clip = GetSound(name);
        if (clip is null)
            Log.Warning($"NO AUDIO CLIP FOUND with name:{name}");
        return new AudioVO(clip, volume, delay, loop);
    }

    private AudioSource[] MakePool(string name, int size)
    {
        var holder = new Node(name).Under(Node);
        return [.. Enumerable.Range(0, size).Select(_ => holder.Add(new AudioSource()))];
    }

    private void Sweep(AudioSource[] pool)
    {
        foreach (var source in pool)
        {
            if (source is not { IsPlaying: false, Clip: { } clip })
                continue;

            source.Clip = null;
            EventSoundComplete?.Invoke(this, clip.Name);
        }
    }
}
