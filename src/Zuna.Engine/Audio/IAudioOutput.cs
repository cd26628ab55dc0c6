namespace Zuna.Engine;

/// <summary>The host's loudspeaker.</summary>
public interface IAudioOutput
{
    /// <summary>Multiplies every voice.</summary>
    float Volume { set; }

    /// <summary>
    /// Starts a clip, <paramref name="position"/> seconds in, after <paramref name="delay"/> seconds; null if it has no device.
    /// </summary>
    /// <param name="after">A voice at whose very end this one starts, in place of the delay.</param>
    IVoice? Play(AudioClip clip, float volume, bool loop, float position, float delay, IVoice? after);
}
