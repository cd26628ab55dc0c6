/*
 * Checks what is heard: that the named clips exist, how music moves from intro to loop and fades
 * for levels, adverts and rank awards, and how sound effects are thinned out. Music tests launch a
 * game and read the Music property, which looks at the playing source under the sound manager's
 * node. Effect tests need just a BareWorld and either listen to Audio.ClipPlayed or deal from
 * ShuffledSounds directly. Fades take time, so a volume is read after a wait long enough for them
 * to end.
 */
using Zuna.Game.Tests.Saving;

namespace Zuna.Game.Tests.Services;

public sealed class SoundTests
{
    private static SoundProxy Sound => SoundProxy.Instance;

    /// <summary>The track that can be heard, and how loudly.</summary>
    internal static (string? Clip, float Volume) Music =>
        SoundManager.Instance.Node.Find("Music")!.Components.OfType<AudioSource>().Where(source => source.IsPlaying)
            .Select(source => (source.Clip?.Name, MathF.Round(source.Volume, 3))).FirstOrDefault();

    [Fact]
    public void EveryNamedClipExists()
    {
        // A field holds one name or a list of names. A string is a sequence of characters, not of
        // strings, so the cast gives null for it and it is wrapped as a list of one.
        var names = typeof(Sounds).GetFields().Select(field => field.GetValue(null))
            .SelectMany(value => value as IEnumerable<string> ?? [(string)value!]).ToList();

        // Adding or removing a named clip changes this count, so the number has to change with it.
        Assert.Equal(69, names.Distinct().Count());
        Assert.All(names, name => Assert.NotNull(AudioClip.Load(name)));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.3f)]
    public void TheIntroRunsIntoTheLoopWhichALevelSilencesOnlyIfThePlayerWants(bool disabledInLevels, float volumeInLevel)
    {
        using var game = TestGame.Launch(TestProfile.Returning with { StoryLevelsSolved = 5 });
        SaveLoadManager.Instance.SavePlayMusicInLevel(disabledInLevels);
        Assert.Equal((Sounds.MUSIC_INTRO, 0.3f), Music);
        game.WaitUntil(() => Music.Clip != Sounds.MUSIC_INTRO);
        Assert.Equal((Sounds.MUSIC_PERC, 0.3f), Music);

        var level = game.OpenLevel("Start6");
        game.Wait(5);
        Assert.Equal((Sounds.MUSIC_PERC, volumeInLevel), Music);

        Sound.ToggleAdvert(true);
        game.Wait(5.1f);
        Assert.Equal(0, Music.Volume);
        Sound.ToggleAdvert(false);
        game.Wait(5.1f);
        // The end of an advert brings back the volume of the level, not the full one: with music
        // disabled in levels it stays at 0.
        Assert.Equal(volumeInLevel, Music.Volume);

        level.DismissTips().Press(LevelButton.Home);
        game.Wait(2.2f);
        Assert.Equal((Sounds.MUSIC_PERC, 0.3f), Music);
    }

    [Fact]
    public void ARankAwardHoldsTheMusicUntilTheNextIntro()
    {
        using var game = TestGame.Launch();

        Sound.StopMusicUntilRankGet();
        Sound.FadeAllMusic(0, 1);
        // Leaving a level normally brings the music back. While a rank award is awaited it must
        // not, so nothing plays three seconds later.
        Sound.ToggleInGame(false);
        game.Wait(3);
        Assert.Null(Music.Clip);

        Sound.PlayIntroDelayed(0.3f);
        game.WaitUntil(() => Music.Clip == Sounds.MUSIC_PERC);
        Sound.ToggleInGame(true);
        game.Wait(3);
        Assert.Equal(0.3f, Music.Volume);
    }

    [Fact]
    public void FoldsAreThinnedOutAndFullPoolsDropSounds()
    {
        using var world = new BareWorld();
        var played = new List<string>();
        Audio.ClipPlayed += clip => played.Add(clip.Name);

        world.Wait(1);
        // Of the 51 calls here and below, three are heard. The comparison drops the last two
        // characters of each name, so it does not matter which variant was picked.
        for (var tile = 0; tile < 50; tile++)
            Sound.PlayFoldStartSound();
        world.Wait(0.1f);
        Sound.PlayFoldStartSound();
        Assert.Equal(["fold_start", "fold_next", "fold_next"], played.Select(name => name[..^2]));

        played.Clear();
        Sound.PlaySFX(Sounds.FAVOURITE);
        Sound.PlaySFXOnce(Sounds.FAVOURITE);
        for (var click = 0; click < 40; click++)
            Sound.PlayRandomSound(Sounds.CLICKS);
        // Of 42 requests 30 are heard: FAVOURITE once, as PlaySFXOnce does not repeat it, and 29
        // of the 40 clicks before the pool is full.
        Assert.Equal((30, 1), (played.Count, played.Count(name => name == Sounds.FAVOURITE)));
    }

    [Fact]
    public void AShuffledTablePlaysEachClipOnceARoundAndNoneTwiceRunning()
    {
        using var world = new BareWorld();
        var sequence = new ShuffledSounds(Sounds.FOLD_CORNERS);

        var dealt = Enumerable.Range(0, 400).Select(_ => sequence.Next()).ToList();

        // The 400 clips make 100 rounds of four. Each round is sorted and compared with the table
        // as it stands, so the table itself has to be in sorted order.
        Assert.All(dealt.Chunk(4), round => Assert.Equal(Sounds.FOLD_CORNERS, round.Order()));
        // Pairs each clip with the next one, which also covers the step from the end of one round
        // to the start of another.
        Assert.DoesNotContain(dealt.Zip(dealt.Skip(1)), pair => pair.First == pair.Second);
    }
}
