namespace Zuna.Engine;

/// <summary>What all of the current world's sounds share.</summary>
public static class Audio
{
    private static readonly WorldLocal<float> _masterVolume = new(() => 1);
    private static readonly WorldLocal<Action<AudioClip>?> _clipPlayed = new();

    /// <summary>Raised whenever a source is told to play a clip, heard or not.</summary>
    public static event Action<AudioClip> ClipPlayed
    {
        add => _clipPlayed.Value += value;
        remove => _clipPlayed.Value -= value;
    }

    public static float MasterVolume
    {
        get => _masterVolume.Value;
        set
        {
            _masterVolume.Value = Maths.Clamp01(value);
            Output?.Volume = _masterVolume.Value;
        }
    }

    internal static IAudioOutput? Output => World.Current.Options.Host.AudioOutput;

    internal static void NotePlayed(AudioClip clip) => _clipPlayed.Value?.Invoke(clip);
}
