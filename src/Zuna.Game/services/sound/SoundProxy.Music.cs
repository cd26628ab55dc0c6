namespace ZunaServices;

// The music: an intro that runs into a loop, silenced for levels and adverts, and held back for rank awards.
public sealed partial class SoundProxy
{
    public const float MUSIC_VOLUME_DEFAULT = 0.3f;

    private const float MuteSeconds = 5;
    private const float RestoreSeconds = 2;
    private const float LoopLeadSeconds = 0.5f;

    private float _musicVolume;
    private bool _muted;
    private bool _advertShowing;
    private bool _inGame;
    private bool _waitingForRank;
    private bool _waitingForIntro;
    private AudioSource? _intro;

    private float WantedVolume => _muted || _advertShowing ? 0 : _musicVolume;

    public void PlayIntro(float volume, float delay)
    {
        (_waitingForRank, _waitingForIntro, _muted) = (false, true, false);
        _musicVolume = volume;
        Player.MusicVolume = WantedVolume;
        _intro = Player.PlayMusic(Sounds.MUSIC_INTRO, WantedVolume, delay, crossFade: false, looping: false, fadeIn: true) ?? _intro;
    }

    public void PlayIntroDelayed(float delay) => PlayIntro(MUSIC_VOLUME_DEFAULT, delay);

    /// <summary>Notes whether a level is open, and brings the loop back to the music's volume.</summary>
    public void ToggleInGame(bool inGame)
    {
        _inGame = inGame;
        if (!_waitingForIntro && !_waitingForRank)
            Player.PlayMusic(Sounds.MUSIC_PERC, WantedVolume, delay: 0, crossFade: true, looping: true, fadeIn: true);
    }

    /// <summary>Stops the music until the next <see cref="PlayIntro"/>.</summary>
    public void StopMusicUntilRankGet()
    {
        (_waitingForRank, _waitingForIntro, _intro) = (true, false, null);
        StopAllMusic();
    }

    public void StopAllMusic() => Player.StopAllMusic();

    /// <param name="speed">The fade's length in seconds.</param>
    public void FadeAllMusic(float volume, float speed) => Player.FadeAllMusic(volume, speed);

    public void RegularMusicVolume() => FadeAllMusic(MUSIC_VOLUME_DEFAULT, RestoreSeconds);

    public void MuteMusic() => SetSilence(ref _muted, true);

    public void UnmuteMusic() => SetSilence(ref _muted, false);

    /// <summary>Mutes the music for an advert. Afterwards it returns, unless <see cref="MuteMusic"/> holds it as well.</summary>
    public void ToggleAdvert(bool showing) => SetSilence(ref _advertShowing, showing);

    // The loop is lined up ahead of the intro's end: waiting for a frame to notice that would leave a gap.
    protected override void Update()
    {
        if (!_waitingForIntro || _intro?.SecondsLeft > LoopLeadSeconds)
            return;

        var volume = _inGame && SaveLoadManager.Instance.GetDisableMusicInLevel() ? 0 : WantedVolume;
        var linedUp = _intro is { IsPlaying: true } && Player.PlayMusicAfter(_intro, Sounds.MUSIC_PERC, volume) is not null;
        if (!linedUp)
            Player.PlayMusic(Sounds.MUSIC_PERC, volume, delay: 0, crossFade: false, looping: true, fadeIn: false);
        (_waitingForIntro, _intro) = (false, null);
    }

    private void SetSilence(ref bool reason, bool holds)
    {
        reason = holds;
        FadeAllMusic(WantedVolume, MuteSeconds);
    }
}
