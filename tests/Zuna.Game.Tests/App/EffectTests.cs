/*
 * Plays single effects and widgets in the running game, whose own screen is hidden, and checks
 * their state after set amounts of game time. OnCanvas puts a widget on a menu canvas of its own;
 * the test then triggers it by method, click or key and lets the game run on. The waits matter:
 * some land in the middle of an animation and others after its end.
 */
using static Zuna.Game.Tests.App.BlankScreen;

namespace Zuna.Game.Tests.App;

public sealed class EffectTests : IDisposable
{
    private readonly TestGame _game = LaunchToBlankScreen();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AStarEndsInItsLastStateAndDoesNotRestartItsBurst()
    {
        var (star, burst) = (new Node(), new Particles().OnNode());
        var effect = OnCanvas(new StarEffect { Star = star }.OnNode().Containing(star, burst));
        effect.Select();
        _game.Wait(0.4f);
        Assert.Equal((Vector3.One, true), (star.LocalScale, burst.IsPlaying));

        // Both calls come in the same frame and the last must win. The first burst was still
        // playing 0.4 s in, so one restarted here would show in the check below.
        effect.Select();
        effect.SetState(false);
        _game.Wait(0.4f);
        Assert.Equal((Vector3.Zero, false), (star.LocalScale, burst.IsPlaying));
    }

    [Fact]
    public void AHeartOvershootsAndIgnoresAStateWhileHidden()
    {
        var heart = OnCanvas(new HeartEffect().OnNode().Scaled(0));
        heart.Select();
        // The peak of the overshoot: growing from 0, the heart reaches 1.2 before it settles at 1.
        Assert.Equal(1.2f, _game.Wait(0.1f).Read(() => heart.Node.LocalScale.X));

        _game.Wait(0.1f);
        heart.Hidden().SetState(false);
        Assert.Equal(Vector3.One, heart.Node.LocalScale);
    }

    [Fact]
    public void ANoteHoldsItsScrollerUntilAPressAfterItsFadeClosesIt()
    {
        var (note, scroller) = (OnCanvas(new CanvasGroup { Alpha = 0 }.OnNode().Hidden()), OnCanvas(new Mask().OnNode()));
        var button = OnCanvas(new BetaInfoButton { BetaInfoOverlay = note, Scroller = scroller }.OnNode());
        // Clicks find the button through its size and collider.
        button.Sized(100).With(new BoxCollider());

        // The second click falls while the note is still fading in and must not close it.
        _game.Click(button).Click(Vector2.One).Wait(0.5f);
        Assert.Equal((true, 1, false), (note.Node.Active, note.Alpha, scroller.Enabled));
        _game.Click(Vector2.One).Wait(0.5f);
        Assert.Equal((false, 0, true), (note.Node.Active, note.Alpha, scroller.Enabled));
    }

    [Fact]
    public void ABubbleSurvivesAHideThatIsInterrupted()
    {
        var (bubble, hidden) = (PlusPopupLayout.Build(), 0);
        bubble.Init(OnCanvas(new Node()), Vector3.Zero);
        bubble.Show(1500);
        _game.Wait(0.2f);
        // The hide is undone after one frame, so its callback must never run. The final count of 1
        // belongs to the second hide, which completes and destroys the bubble.
        bubble.Hide(() => hidden++);
        _game.Step();
        bubble.Appear();
        Assert.True(_game.Wait(0.3f).Shows("+1.5K"));

        bubble.Hide(() => hidden++);
        _game.Wait(0.3f);
        Assert.Equal((1, true), (hidden, bubble.IsDestroyed));
    }

    [Fact]
    public void TheHKeyPulsesAButtonAndSweepsItsSheen()
    {
        var highlight = OnCanvas(new ButtonHighlight { Button = new Node(), Sheen = new Node() }.OnNode());
        _game.Press(Key.H).Wait(0.1f);
        Assert.True(highlight.Button.LocalScale.X > 1);
        // After the pulse, scale and sheen must rest exactly on their end values.
        _game.Wait(1);
        Assert.Equal((1, highlight.SheenEnd), (highlight.Button.LocalScale.X, highlight.Sheen.LocalX));
    }
}
