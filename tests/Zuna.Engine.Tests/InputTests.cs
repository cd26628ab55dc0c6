/*
 * Feeds pointer, key, text and focus events into the world's queue and checks what each later
 * frame sees of them. Events are queued first and take effect as Step runs frames, so a test must
 * step as often as its events need frames. Results are read from Input straight after a step, or
 * from the calls that probes note on nodes with colliders.
 */
namespace Zuna.Engine.Tests;

public sealed class InputTests : WorldFixture
{
    [Fact]
    public void EventsThatArriveTogetherGetAFrameEachInOrder()
    {
        World.Events.PressPointer(new Vector2(5, 5));
        World.Events.ReleasePointer(new Vector2(9, 5));
        World.Events.Type("ab");
        World.Events.PressKey(Key.Backspace);
        World.Events.Type("c");

        for (var frame = 0; frame < 5; frame++)
        {
            Step();
            // Each frame should show one event, and typed text is what remains when no other
            // matches. The release moved from 5 to 9, hence a delta of 4, and its touch still
            // counts in that frame.
            Calls.Add(Input.PointerPressed ? $"press {Input.PointerPosition.X}"
                : Input.PointerReleased ? $"release {Input.PointerDelta.X} {Input.TouchCount}"
                : Input.KeyTyped(Key.Backspace) ? "backspace"
                : Input.TypedText);
        }

        AssertCalls("press 5", "release 4 1", "ab", "backspace", "c");
    }

    [Fact]
    public void FocusIsReportedOnlyOnAChangeAndItsLossEndsAPressWithoutAClick()
    {
        var camera = Node.Create("camera").Add<Camera>();
        Node.Create("a").Sized(40).With(new BoxCollider(), new Probe("a", Calls));
        World.Events.SetFocus(true);
        World.Events.PressPointer(camera.WorldToScreen(Vector3.Zero));
        World.Events.SetFocus(false);
        World.Events.SetFocus(false);
        // The first step takes the press and the second the loss of focus, which ends the press as
        // released and cancelled at once. The repeated loss adds no second focus call.
        Step(2);
        Assert.True(Input.PointerReleased && Input.PointerCancelled);

        Step();
        Assert.Equal(["a down", "a focus False"], Calls.Where(call => call is "a down" or "a click" or "a focus False"));
        Assert.False(Input.PointerHeld || Input.PointerCancelled);
    }

    [Fact]
    public void TheSmallerColliderTakesThePressAndAClickEndsWhereItBegan()
    {
        var camera = Node.Create("camera").Add<Camera>();
        Node.Create("heart").Sized(4).With(new BoxCollider(), new Probe("heart", Calls));
        Node.Create("tile").Sized(40).With(new BoxCollider(), new Probe("tile", Calls));
        // The origin lies in both colliders. The point 10 to the right is inside the tile, which
        // reaches 20, but outside the heart, which reaches 2.
        var (onHeart, onTile) = (camera.WorldToScreen(Vector3.Zero), camera.WorldToScreen(new Vector3(10, 0, 0)));

        // The second pair begins on the tile and ends on the heart, so it gives a "tile down" and
        // no click on either. Three pairs make six events, hence the six steps.
        foreach (var (from, to) in new[] { (onHeart, onHeart), (onTile, onHeart), (onTile, onTile) })
        {
            World.Events.PressPointer(from);
            World.Events.ReleasePointer(to);
        }

        Step(6);
        Assert.Equal(["heart down", "heart click", "tile down", "tile down", "tile click"],
            Calls.Where(call => call.Contains("down") || call.Contains("click")));
    }
}
