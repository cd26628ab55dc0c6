/*
 * Checks when components get their hooks, when nodes die and how scenes come and go. Probes note
 * each hook in the shared list of calls, and their When actions let a test change the tree from
 * inside a hook. Switching a node on creates and enables its components at once, while starts,
 * updates, Destroy and scene loads wait for the next Step. Most tests therefore look once before
 * the step and again after it.
 */
namespace Zuna.Engine.Tests;

public sealed class LifeCycleTests : WorldFixture
{
    [Fact]
    public void HooksWaitForTheWholeChainOfAncestorsAndDestructionForTheEndOfTheFrame()
    {
        var parent = Node.Create("parent").Hidden();
        var probe = Node.Create("child", parent).Add(new Probe("a", Calls));
        AssertCalls();

        parent.Active = true;
        AssertCalls("a create", "a enable");
        Step();
        AssertCalls("a start", "a update");

        parent.Destroy();
        Assert.True(probe.IsAlive());
        // Between Destroy and the end of the frame the component is still alive, but searches
        // already pass it over.
        Assert.Null(Scenes.Find<Probe>());
        Step();
        Assert.Equal(["a disable", "a destroy"], Calls.TakeLast(2));
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void AHookFindsComponentsOfItsTreeThatAreNotCreatedYet()
    {
        var found = 0;
        // The tree is put together first and enters the world in one go with Under(null). The hook
        // of "a" thus runs before "b" is created, yet finds both.
        new Probe("a", Calls) { WhenCreated = () => found = Scenes.FindAll<Probe>().Count }.OnNode()
            .Containing(new Probe("b", Calls).OnNode()).Under(null);
        Assert.Equal(2, found);
    }

    [Fact]
    public void AComponentEnabledDuringAFrameStartsInItButSitsOutItsUpdate()
    {
        var first = Node.Create("a").Add(new Probe("a", Calls));
        var second = Node.Create("b").Hidden().Add(new Probe("b", Calls));
        // "b" wakes in the middle of the updates, so it still gets its start in this frame and its
        // first update in the next.
        first.WhenUpdated = () => second.Node.Active = true;
        Calls.Clear();

        Step();
        AssertCalls("a start", "a update", "b create", "b enable", "b start");
        Step();
        AssertCalls("a update", "b update");
    }

    [Fact]
    public void AFaultIsLoggedAndTheFrameGoesOn()
    {
        Node.Create("a").Add(new Probe("a", Calls) { WhenUpdated = () => throw new InvalidOperationException("torn") });
        Node.Create("b").Add(new Probe("b", Calls));
        Node.Create("bent").Add(new BentLayout());
        var doomed = Node.Create("doomed");
        doomed.Destroy();
        Step();
        Assert.Contains("b update", Calls);
        // The node's destruction waits for the end of the frame, so this shows that the frame got
        // there in spite of both faults.
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(["torn", "bent"], Faults.Distinct());
        Faults.Clear();
    }

    [Fact]
    public void ADestroyHookCanRescueAChild()
    {
        var (doomed, pool) = (Node.Create("doomed"), Node.Create("pool"));
        var borrowed = Node.Create("borrowed", doomed);
        // The destroy hook runs before the children are destroyed, which leaves it time to move
        // one to another parent.
        doomed.Add(new Probe("a", Calls) { WhenDestroyed = () => borrowed.SetParent(pool) });
        doomed.DestroyNow();
        Assert.True(borrowed is { IsDestroyed: false, ActiveInHierarchy: true });
    }

    [Fact]
    public void ScenesLoadLaterUnloadOldestFirstAndSpareWhatIsKept()
    {
        var load = Scenes.Load("Room");
        Assert.False(load.IsDone);
        Step();
        var older = Scenes.Roots.Single();
        var kept = Node.Create("kept", older).Containing(new Node("luggage"));
        kept.KeepAcrossScenes();

        Scenes.Load("Room", additive: true);
        Step();
        // Two rooms are loaded at this point, and the older one goes. No "Cellar" is loaded, and
        // asking to unload it does nothing.
        Scenes.Unload("Room");
        Scenes.Unload("Cellar");
        Step();
        Assert.True(older.IsDestroyed);
        Assert.Equal(["Room"], Scenes.LoadedNames);

        // A load that is not additive replaces the room still there, so one name remains. The kept
        // node and its child outlive this too.
        Scenes.Load("Room");
        Step();
        Assert.Equal(["Room"], Scenes.LoadedNames);
        Assert.True(kept.Children[0].ActiveInHierarchy);
    }

    [Fact]
    public void ANewWorldStartsWithItsLocalsClean()
    {
        var counter = new WorldLocal<int>(() => 5);
        // The value is now 6. The new world makes its own from the factory, which gives 5 again.
        counter.Value++;
        Restart();
        Assert.Equal(5, counter.Value);
    }

    /// <summary>
    /// Nothing calls these by hand: the world finds them by their Scene attribute in the assembly
    /// it is given, and Scenes.Load asks for them by that name.
    /// </summary>
    private static class Builders
    {
        [Scene("Room")]
        public static Node Room() => new("room");
    }

    /// <summary>
    /// Throws while children are being placed, so that a fault in layout is covered as well as one
    /// in a hook.
    /// </summary>
    private sealed class BentLayout : LayoutGroup
    {
        protected override int PlaceChildren() => throw new InvalidOperationException("bent");
    }
}
