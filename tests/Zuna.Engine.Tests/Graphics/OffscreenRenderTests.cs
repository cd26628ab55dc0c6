/*
 * Checks how a camera's off-screen renders wait, get drawn within a time budget, and end when
 * drawing fails or there is no renderer. The constructor builds a world whose headless host draws
 * with a Painter. Camera.Render hands back a render at once, and its picture comes when
 * RenderOffscreen is called with the painter. Painter fills each picture with its running count,
 * so the pixels tell which drawing made them.
 */
namespace Zuna.Engine.Tests;

public sealed class OffscreenRenderTests : IDisposable
{
    private readonly Painter _renderer = new();
    private readonly World _world;
    private readonly Camera _camera;

    public OffscreenRenderTests()
    {
        var host = new HeadlessHost { Renderer = _renderer };
        _world = new World(new WorldOptions { DataFolder = Path.GetTempPath(), Builders = GetType().Assembly, Host = host });
        _camera = new Camera { Enabled = false, ClearColor = Color.Clear }.OnNode().Under(null);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void EachRenderWaitsForTheHostAndGoesIntoATextureOfItsOwn()
    {
        var small = _camera.Render(4, 2);
        var large = _camera.Render(8, 4);
        var withdrawn = _camera.Render(2, 2);
        withdrawn.Texture.Dispose();
        Assert.Equal((false, false, 0), (small.IsDone, large.IsDone, _renderer.Lists.Count));

        // A slow machine may leave the second for the next frame.
        while (!large.IsDone) FrameBuilder.Current.RenderOffscreen(_renderer);

        // The 2 by 2 render was given up by disposing its texture before its turn, so the painter
        // never gets a list for it.
        Assert.Equal([(4, 2), (8, 4)], _renderer.Lists);
        Assert.Equal((true, true), (small.IsDone, large.IsDone));
        // The painter counts a list before it fills, so the first picture holds 1 throughout and
        // the second 2. Single fails if a picture mixes values.
        Assert.Equal((1, 2), (small.Texture.Pixels.ToArray().Distinct().Single(), large.Texture.Pixels.ToArray().Distinct().Single()));
    }

    [Fact]
    public void AHostThatFallsBehindRendersTheRestLaterAndAFrameThatItDoesNotDrawLeavesNothingWaiting()
    {
        // One drawing now uses up the whole budget, so a call to RenderOffscreen gets through one
        // render and leaves two.
        _renderer.Delay = FrameBuilder.OffscreenBudget;
        var renders = Enumerable.Range(0, 3).Select(_ => _camera.Render(4, 2)).ToList();

        FrameBuilder.Current.RenderOffscreen(_renderer);
        _world.Step(0.1f);
        Assert.Equal([true, false, false], renders.Select(render => render.IsDone));

        // No RenderOffscreen came between the last step and this one. The two renders still
        // waiting are therefore ended, not held for a host that may never draw.
        _world.Step(0.1f);
        Assert.All(renders, render => Assert.True(render.IsDone));
    }

    [Fact]
    public void ARenderThatFailsLeavesNoHalfPicture()
    {
        _renderer.Fails = true;
        var render = _camera.Render(4, 2);

        FrameBuilder.Current.RenderOffscreen(_renderer);

        Assert.Equal((true, true), (render.IsDone, render.Texture.IsDisposed));
    }

    [Fact]
    public void WithoutARendererARenderIsDoneAtOnceAndBlank()
    {
        using var headless = new World(new WorldOptions { DataFolder = Path.GetTempPath(), Builders = GetType().Assembly });
        var render = new Camera().OnNode().Under(null).Render(4, 2);

        Assert.True(render.IsDone);
        Assert.All(render.Texture.Pixels.ToArray(), value => Assert.Equal(0, value));
    }

    private sealed class Painter : IRenderer
    {
        public List<(int Width, int Height)> Lists { get; } = [];

        public TimeSpan Delay { get; set; }

        public bool Fails { get; set; }

        public void Render(DrawList list, Span<byte> pixels)
        {
            Thread.Sleep(Delay);
            // One byte is written before the failure, so that a failing render leaves a begun
            // picture behind. The list is noted after it, so a failed drawing does not count.
            pixels[0] = 1;
            if (Fails)
                throw new InvalidOperationException("The shader did not compile.");
            Lists.Add((list.Width, list.Height));
            pixels.Fill((byte)Lists.Count);
        }
    }
}
