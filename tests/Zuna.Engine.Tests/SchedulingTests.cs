/*
 * Runs four tickers for three frames, makes one change in the second, and compares who was updated
 * and late-updated in each. Tickers write to one shared list, which is cleared after each frame
 * has been put into words. A change is either applied between frames or armed on a ticker's hook,
 * so that it falls in the middle of a pass. Apply reads the change from its text and acts on the
 * ticker named at its end.
 */
namespace Zuna.Engine.Tests;

/// <summary>Which components each frame updates, and in what order, as components come and go around them.</summary>
public sealed class SchedulingTests : WorldFixture
{
    private readonly List<string> _frame = [];
    private readonly Dictionary<string, Ticker> _tickers = [];
    private Node _shelf = null!;

    // Four tickers, made in the order a, d, b, c; d is made switched off, and c starts on a hidden shelf where it is to be
    // taken off one. Frame 2 makes the change, at the moment named.
    // Each expected frame reads "updates / late updates".
    [Theory]
    [InlineData("before", "disable c", "a b c / a b c", "a b / a b", "a b / a b")]
    [InlineData("before", "enable d", "a b c / a b c", "a d b c / a d b c", "a d b c / a d b c")]
    [InlineData("b update", "disable c", "a b c / a b c", "a b / a b", "a b / a b")]
    [InlineData("b update", "disable a", "a b c / a b c", "a b c / b c", "b c / b c")]
    [InlineData("b update", "enable d", "a b c / a b c", "a b c / a b c", "a d b c / a d b c")]
    [InlineData("b update", "toggle a", "a b c / a b c", "a b c / b c", "a b c / a b c")]
    [InlineData("b update", "toggle c", "a b c / a b c", "a b / a b", "a b c / a b c")]
    [InlineData("b update", "add e", "a b c / a b c", "a b c / a b c", "a b c e / a b c e")]
    [InlineData("b update", "destroy c", "a b c / a b c", "a b / a b", "a b / a b")]
    [InlineData("b update", "destroy now c", "a b c / a b c", "a b / a b", "a b / a b")]
    [InlineData("b update", "shelve c", "a b c / a b c", "a b / a b", "a b / a b")]
    [InlineData("b update", "unshelve c", "a b / a b", "a b / a b", "a b c / a b c")]
    [InlineData("b update", "adopt c", "a b c / a b c", "a b c / a b c", "a b c / a b c")]
    [InlineData("before", "elsewhere enable d", "a b c / a b c", "a d b c / a d b c", "a d b c / a d b c")]
    [InlineData("a late", "disable c", "a b c / a b c", "a b c / a b", "a b / a b")]
    [InlineData("a late", "enable d", "a b c / a b c", "a b c / a b c", "a d b c / a d b c")]
    [InlineData("a late", "add e", "a b c / a b c", "a b c / a b c", "a b c e / a b c e")]
    [InlineData("c late", "enable d", "a b c / a b c", "a b c / a b c", "a d b c / a d b c")]
    public void AChangeTakesEffectInTheSameFramesAndOrder(string moment, string change, params string[] expected)
    {
        _shelf = Node.Create("shelf").Hidden();
        // The order of making is the order of updating. When d is switched on later it takes its
        // place between a and b, not at the end.
        foreach (var name in "adbc")
            Add(name.ToString(), enabled: name != 'd');
        // The shelf is hidden, so c is inactive from the start and the first frame reads "a b".
        // The change then brings it back to the root.
        if (change == "unshelve c")
            _tickers["c"].Node.SetParent(_shelf);
        // This step lies outside the three counted frames, and its notes are thrown away.
        Step();
        _frame.Clear();

        var frames = new List<string>();
        for (var frame = 1; frame <= 3; frame++)
        {
            if (frame == 2)
            {
                if (moment == "before")
                    Apply(change);
                else
                    Arm(moment, change);
            }

            Step();
            // A note is the hook's first letter, a space and the name, so "u a" counts as an
            // update and "l a" as a late update, and the name starts at index 2.
            frames.Add(string.Join(" ", _frame.Where(call => call.StartsWith('u')).Select(call => call[2..]))
                + " / " + string.Join(" ", _frame.Where(call => call.StartsWith('l')).Select(call => call[2..])));
            _frame.Clear();
        }

        Assert.Equal(expected, frames);
    }

    private void Arm(string moment, string change)
    {
        var (name, hook) = (moment.Split(' ')[0], moment.Split(' ')[1]);
        var ticker = _tickers[name];
        Action once = null!;
        once = () =>
        {
            // The hook comes round again in the third frame, so the action takes itself off before
            // it makes the change, which thus happens once.
            ticker.Then[hook] = null;
            Apply(change);
        };
        // The moment decides how much of the frame is left. At "b update", a has been updated but
        // its late update is still to come, so disabling a gives "a b c / b c".
        ticker.Then[hook] = once;
    }

    private void Apply(string change)
    {
        // The last letter is the ticker and the rest, less the space, is the verb: "destroy now c"
        // splits into "destroy now" and "c". Names must therefore be one letter long.
        var target = change[^1..];
        switch (change[..^2])
        {
            case "disable": _tickers[target].Enabled = false; break;
            case "enable": _tickers[target].Enabled = true; break;
            // Switching off and on again counts as newly enabled. A toggled c sits out the rest of
            // the frame and is back in the next, in its old place.
            case "toggle": _tickers[target].Enabled = false; _tickers[target].Enabled = true; break;
            case "add": Add(target, enabled: true); break;
            case "destroy": _tickers[target].Destroy(); break;
            case "destroy now": _tickers[target].DestroyNow(); break;
            case "shelve": _tickers[target].Node.SetParent(_shelf); break;
            case "unshelve": _tickers[target].Node.SetParent(null); break;
            // The new parent is active, so c stays active throughout and its turn does not change.
            case "adopt": _tickers[target].Node.SetParent(_tickers["a"].Node); break;
            case "elsewhere enable":
                // The ticker is switched on while another world is the current one, and must still
                // join the frames of its own. The fixture's world is made current again
                // afterwards, for the steps that follow.
                using (new World(new WorldOptions { DataFolder = Folder, Builders = typeof(WorldFixture).Assembly }))
                    _tickers[target].Enabled = true;
                World.MakeCurrent();
                break;
        }
    }

    /// <summary>
    /// Enabled is set before the component joins its node, so d is off from the beginning and is
    /// not first enabled and then disabled.
    /// </summary>
    private void Add(string name, bool enabled) =>
        _tickers[name] = Node.Create(name).Add(new Ticker(name, _frame) { Enabled = enabled });

    private sealed class Ticker(string name, List<string> frame) : Component
    {
        /// <summary>
        /// Keyed by "update" or "late", the words that Note is called with. A missing key and a
        /// null both mean that there is nothing to run.
        /// </summary>
        public Dictionary<string, Action?> Then { get; } = [];

        protected override void Update() => Note("update");

        protected override void LateUpdate() => Note("late");

        private void Note(string hook)
        {
            frame.Add($"{hook[0]} {name}");
            Then.GetValueOrDefault(hook)?.Invoke();
        }
    }
}
