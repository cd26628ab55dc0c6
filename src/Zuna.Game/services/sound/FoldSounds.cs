namespace ZunaServices;

/// <summary>One kind of fold sound, thinned out so that a wave of a hundred tiles rustles instead of roaring.</summary>
/// <param name="minGap">The least seconds between two of them.</param>
/// <param name="rampSeconds">How long after that gap they take to reach their full volume.</param>
public sealed class FoldSounds(IReadOnlyList<string> table, float minGap, float rampSeconds)
{
    private readonly ShuffledSounds _sequence = new(table);
    private double _lastPlayed;

    /// <summary>Plays the next one, at half volume right after the gap and at full a little later. False when it is too soon.</summary>
    public bool TryPlay(float volume)
    {
        var spare = (float)(Time.Elapsed - _lastPlayed) - minGap;
        if (spare < 0)
            return false;

        var sounds = SoundManager.Instance;
        var loudness = volume * float.Lerp(0.5f, 1, Math.Min(spare / rampSeconds, 1)) * Rng.Range(0.7f, 1);
        sounds.PlaySound(sounds.GetFoldVO(_sequence.Next(), loudness, delay: 0), sounds.FoldNextSources);
        _lastPlayed = Time.Elapsed;
        return true;
    }
}
