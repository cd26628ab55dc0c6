using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using SDL;
using static SDL.SDL3;

namespace Zuna.Desktop;

/// <summary>Feeds the mix to the system's sound device. Without a device, the game plays on in silence.</summary>
internal sealed unsafe class Loudspeaker : IAudioOutput, IDisposable
{
    private readonly Mixer _mixer;
    private readonly GCHandle<Mixer> _mixerHandle;
    private readonly SDL_AudioStream* _stream;

    public Loudspeaker(ILogger log)
    {
        _mixerHandle = new GCHandle<Mixer>(_mixer = new Mixer(log));
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Mixer.Channels, freq = Mixer.SampleRate };
        var mixer = GCHandle<Mixer>.ToIntPtr(_mixerHandle);
        using (StandardError.Silence())
        {
            if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
                _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, mixer);
        }

        if (_stream is null)
        {
            log.LogWarning("There is no sound device: {Reason}", SDL_GetError());

            // Lets the system's sound library go again, rather than keep it loaded for a game that stays silent.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
        else
        {
            SDL_ResumeAudioStreamDevice(_stream);
        }
    }

    public float Volume
    {
        set => _mixer.Volume = value;
    }

    public IVoice? Play(AudioClip clip, float volume, bool loop, float position, float delay, IVoice? after) =>
        _stream is null ? null : _mixer.Play(clip, volume, loop, position, delay, (Voice?)after);

    public void Dispose()
    {
        if (_stream is not null)
        {
            SDL_DestroyAudioStream(_stream);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        _mixerHandle.Dispose();
    }

    /// <summary>
    /// Mixes ahead, so that at least <paramref name="lead"/> of sound is queued for the device, and has the device play that on its
    /// own while <paramref name="pause"/> holds up the game: it asks the mix for more on every buffer, even with enough queued, and
    /// a blocking collection would keep it waiting there as it came into managed code.
    /// </summary>
    /// <returns>How much sound was queued before the pause; none without a device.</returns>
    public TimeSpan FeedAhead(TimeSpan lead, Action pause)
    {
        if (_stream is null)
        {
            pause();
            return TimeSpan.Zero;
        }

        // The device asks for sound with the stream's lock held, so the mix is never run from two threads at once, and once the
        // request is taken away here none is under way.
        TimeSpan queued;
        SDL_LockAudioStream(_stream);
        try
        {
            Put(_mixer, _stream, (int)(lead.TotalSeconds * Mixer.SampleRate) * FrameBytes - SDL_GetAudioStreamQueued(_stream));
            queued = Queued;
            SDL_SetAudioStreamGetCallback(_stream, null, 0);
        }
        finally
        {
            SDL_UnlockAudioStream(_stream);
        }

        try
        {
            pause();
        }
        finally
        {
            SDL_SetAudioStreamGetCallback(_stream, &Feed, GCHandle<Mixer>.ToIntPtr(_mixerHandle));
        }

        return queued;
    }

    /// <summary>How much sound waits for the device.</summary>
    internal TimeSpan Queued =>
        _stream is null ? TimeSpan.Zero : TimeSpan.FromSeconds((double)SDL_GetAudioStreamQueued(_stream) / FrameBytes / Mixer.SampleRate);

    private const int FrameBytes = Mixer.Channels * sizeof(float);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint mixer, SDL_AudioStream* stream, int bytesWanted, int bytesInAll) =>
        Put(GCHandle<Mixer>.FromIntPtr(mixer).Target, stream, bytesWanted);

    /// <summary>The mix writes every sample of the buffer, so it is not cleared first.</summary>
    [SkipLocalsInit]
    private static void Put(Mixer mixer, SDL_AudioStream* stream, int bytes)
    {
        var buffer = stackalloc float[Mixer.LongestStretch * Mixer.Channels];
        for (var framesLeft = (bytes + FrameBytes - 1) / FrameBytes; framesLeft > 0; framesLeft -= Mixer.LongestStretch)
        {
            var frames = Math.Min(framesLeft, Mixer.LongestStretch);
            mixer.Mix(new Span<float>(buffer, frames * Mixer.Channels));
            SDL_PutAudioStreamData(stream, (nint)buffer, frames * FrameBytes);
        }
    }
}
