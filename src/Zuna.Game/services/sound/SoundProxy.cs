/*
 * Passes the game's effects on to SoundManager, which owns the sources. Named and randomly picked
 * effects go to its effects pool, and a random pick may repeat the last. Colour selects are dealt
 * from a shuffled round instead, while folds pass through two throttles with separate clocks and
 * share a pool of their own.
 */
namespace ZunaServices;

/// <summary>The game's way to sound: effects with their variety here, and the music's policy in SoundProxy.Music.cs.</summary>
public sealed partial class SoundProxy : AbstractSingleton<SoundProxy>
{
    public const float BUTTON_VOLUME = 0.45f;
    /// <summary>
    /// A start 0.2 s after the last plays at half volume, at 0.25 s at three quarters and from 0.3
    /// s in full, before FoldSounds varies it at random.
    /// </summary>
    public const float MIN_TIME_BETWEEN_FOLD_STARTS = 0.2f;
    public const float MIN_TIME_BETWEEN_FOLD_STARTS_VOLLERP = 0.1f;
    public const float MIN_TIME_BETWEEN_FOLD_NEXTS = 0.07f;
    public const float MIN_TIME_BETWEEN_FOLD_NEXTS_VOLLERP = 0.1f;

    private const float WhooshRustleVolume = 0.2f;

    private readonly ShuffledSounds _colourSelects = new(Sounds.FOLD_CORNERS);
    private readonly FoldSounds _foldStarts = new(Sounds.FOLD_STARTS, MIN_TIME_BETWEEN_FOLD_STARTS, MIN_TIME_BETWEEN_FOLD_STARTS_VOLLERP);
    private readonly FoldSounds _foldNexts = new(Sounds.FOLD_NEXTS, MIN_TIME_BETWEEN_FOLD_NEXTS, MIN_TIME_BETWEEN_FOLD_NEXTS_VOLLERP);

    private static SoundManager Player => SoundManager.Instance;

    public void PlaySFX(string name, float volume = 1, float delay = 0, bool loop = false, bool fadeIn = false) =>
        Player.PlaySFX(name, volume, delay, loop, fadeIn);

    /// <summary>Plays the effect unless it is playing already.</summary>
    public void PlaySFXOnce(string name, float volume = 1, float delay = 0, bool loop = false, bool fadeIn = false) =>
        Player.PlaySFXOnce(name, volume, delay, loop, fadeIn);

    public void PlayRandomSound(IReadOnlyList<string> table, float volume = 1, float delay = 0, bool loop = false, bool fadeIn = false) =>
        PlaySFX(GetRandomString(table), volume, delay, loop, fadeIn);

    /// <summary>
    /// The clip is picked before the check, so another clip of the table may already be sounding.
    /// </summary>
    public AudioSource? PlayRandomSoundOnce(
        IReadOnlyList<string> table, float volume = 1, float delay = 0, bool loop = false, bool fadeIn = false) =>
        Player.PlaySFXOnce(GetRandomString(table), volume, delay, loop, fadeIn);

    public void PlayRandomGameSoundOnce(
        IReadOnlyList<string> table, float volume = 1, float delay = 0, bool loop = false, bool fadeIn = false) =>
        PlayRandomSoundOnce(table, volume, delay, loop, fadeIn);

    public string GetRandomString(IReadOnlyList<string> table) => Rng.Pick(table);

    public void PlayWhoosh(float volume = 1, float delay = 0)
    {
        // The rustle stays at its fixed level; volume scales the whoosh alone.
        PlayRandomSound(Sounds.PAPER_FOLDS, WhooshRustleVolume, delay);
        PlayRandomSound(Sounds.WHOOSHES, volume, delay);
    }

    public void PlayColourSelectSound(float volume = 1) => PlaySFX(_colourSelects.Next(), volume);

    /// <summary>A full fold, or a lighter one when the last was only just heard.</summary>
    public void PlayFoldStartSound(float volume = 1)
    {
        // A start 0.15 s after the last is refused and tried as a next, which sounds only if 0.07
        // s have passed since the previous next.
        if (!_foldStarts.TryPlay(volume))
            PlayFoldNextSound(volume);
    }

    public void PlayFoldNextSound(float volume = 1) => _foldNexts.TryPlay(volume);
}
