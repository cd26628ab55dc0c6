/*
 * Times world steps and draw-list builds while tweens move some of the objects, then kills the
 * tweens and counts what idle frames still allocate and change. Run sets up the scene and drives
 * Frame, which keeps the last differing draw list for comparison.
 */
namespace Zuna.Benchmarks;

/// <summary>The engine alone, under an interface far busier than any of the game's. A frame includes building its draw list.</summary>
internal sealed class BusyInterfaceBenchmark : IBenchmark
{
    private const int Objects = 2000;
    private const int Columns = 40;
    private const int Tweens = 200;
    private const int Frames = 300;

    private DrawList _shown = new();
    private DrawList _next = new();
    private int _framesDrawn;

    public IEnumerable<Figure> Run()
    {
        using var world = new World(new WorldOptions { DataFolder = Path.GetTempPath(), Builders = GetType().Assembly });
        new Camera().OnNode().Under(null);
        var items = new Canvas().OnNode().Containing(Enumerable.Range(0, Objects).Select(Item)).Under(null).Node.Children;
        // ToList creates the tweens now, once; a lazy query would start new ones when enumerated
        // again for the kill.
        var tweens = items.Take(Tweens).Select(node => node.TweenLocalX(node.LocalX + 30, 1).Repeating(backAndForth: true)).ToList();

        var busy = Timing.Warm(Frames, () => Frame(world));
        yield return new Figure("frame with 2,000 UI objects and 200 tweens, before drawing, median", busy.Percentile(50), "ms", 1);

        tweens.ForEach(tween => tween.Kill());
        // Takes up whatever the killed tweens last changed, so that it does not count against the
        // idle frames.
        Frame(world);
        var (allocated, drawn) = (GC.GetAllocatedBytesForCurrentThread(), _framesDrawn);
        for (var i = 0; i < Frames; i++)
            Frame(world);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        yield return new Figure("idle frame, allocation", (double)allocated / Frames, "bytes", 1024);
        yield return new Figure("idle frames drawn again", _framesDrawn - drawn, "frames", 0);
    }

    private static Graphic Item(int index)
    {
        Graphic graphic = (index % 4) switch
        {
            0 => new Label { Text = $"{index % 100}", FontSize = 24 },
            1 => new Image { Sprite = Sprite.Load("icons/star") },
            2 => new Image { Sprite = Sprite.Circle },
            _ => new Image(),
        };
        // Fills rows of 40 from the bottom left: index 41 is column 1, row 1, so it sits at 57,
        // 60.
        return graphic.OnNode().Sized(32).Anchored(Anchor.BottomLeft, 20 + index % Columns * 37, 20 + index / Columns * 40);
    }

    private void Frame(World world)
    {
        world.Step(1 / 30f);
        FrameBuilder.Current.Build(_next, 768, 1024);
        // Swapping reuses both lists; an unchanged frame leaves _shown alone, and the next build
        // goes into _next again.
        if (!_next.SameAs(_shown))
            (_shown, _next, _framesDrawn) = (_next, _shown, _framesDrawn + 1);
    }
}
