namespace ZunaServices;

/// <summary>A request to play one clip on whichever source of a pool is idle.</summary>
/// <param name="FadeIn">Start silent and swell to the volume.</param>
public readonly record struct AudioVO(AudioClip? Clip, float Volume, float Delay = 0, bool Loop = false, bool FadeIn = false);
