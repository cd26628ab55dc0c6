/*
 * Plays a clip from half a second in, after a two-second delay, and checks its position, playing
 * state and single ClipPlayed event around the clip's end.
 */
namespace Zuna.Engine.Tests;

public sealed class AudioSourceTests : DrawingFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASourcePlaysFromTheCallThroughItsDelayToTheEndOfItsClip(bool loop)
    {
        var played = new List<AudioClip>();
        Audio.ClipPlayed += played.Add;
        var clip = AudioClip.Load("ZUNA_Reward_Perfect")!;
        var source = Canvas.Add(new AudioSource { Clip = clip, Loop = loop, Position = 0.5f });

        source.Play(delay: 2);
        Assert.True(source.IsPlaying);
        // Once the delay is over, clip.Length - 0.6 seconds remain of this step, which take the
        // position from 0.5 to clip.Length - 0.1.
        World.Step(2 + clip.Length - 0.6f);
        Assert.Equal(clip.Length - 0.1f, source.Position, tolerance: 0.001);
        World.Step(0.2f);
        Assert.Equal(loop, source.IsPlaying);
        Assert.Equal([clip], played);
    }
}
