using System.Runtime.InteropServices;

namespace Zuna.Engine;

/// <summary>
/// Turns the loaded scenes into a draw list: camera by camera, and within a camera in the order that drawables are promised.
/// </summary>
public sealed class FrameBuilder : IDisposable
{
    // A sort key is, from its highest bits down: queue, depth, index of the item, and whether it stands for the item's shadow.
    private const int QueueShift = 49;
    private const int DepthShift = 23;
    private const int HighestQueue = (1 << 14) - 1;
    private const int MiddleDepth = 1 << 25;
    private const float DepthStepsPerUnit = 256;

    /// <summary>How long the host's drawing of a frame spends on renders off screen, at least one; the rest wait for its next.</summary>
    internal static readonly TimeSpan OffscreenBudget = TimeSpan.FromMilliseconds(12);

    private static readonly WorldLocal<FrameBuilder> _current = new(() => new FrameBuilder());

    private readonly SceneWalker _scene = new();
    private readonly DrawContext _context = new();
    private readonly List<long> _order = [];
    private readonly List<Material> _solids = [];

    private FrameBuilder()
    {
    }

    /// <summary>The current world's.</summary>
    public static FrameBuilder Current => _current.Value;

    /// <summary>Fills a list with the display as it is now, for a picture of that many pixels.</summary>
    public void Build(DrawList list, int width, int height)
    {
        // Renders that still wait draw with what the atlas holds now.
        if (OffscreenQueue.Current.IsEmpty)
            _context.Atlas.BeginFrame((long)width * height);
        _scene.Walk();
        _context.Meshes.BeginFrame();
        _context.Meshes.Remembers = true;
        try
        {
            Compose(list, width, height, CollectionsMarshal.AsSpan(_scene.Cameras), Color.Black);
        }
        finally
        {
            _context.Meshes.Remembers = false;
            _context.Meshes.EndFrame();
        }
    }

    /// <summary>
    /// Renders what cameras have been asked to render off screen, each into its own texture, in the order asked and for as long as
    /// the budget of a frame allows. The host calls it as it draws a frame, before it builds the frame's list, which may show them.
    /// </summary>
    /// <returns>Whether there was any to render.</returns>
    public bool RenderOffscreen(IRenderer renderer)
    {
        var queue = OffscreenQueue.Current;
        queue.HostRendered = true;
        var any = !queue.IsEmpty;
        queue.Render(renderer, OffscreenBudget);
        return any;
    }

    public void Dispose() => _context.Atlas.Dispose();

    /// <summary>At the start of a frame: renders all that waits if the host drew nothing since the last frame began.</summary>
    internal static void RenderLeftOver()
    {
        var queue = OffscreenQueue.Current;
        if (!queue.IsEmpty && !queue.HostRendered && World.Current.Options.Host.Renderer is { } renderer)
            queue.Render(renderer, TimeSpan.MaxValue);
        queue.HostRendered = false;
    }

    internal OffscreenRender Render(Camera camera, Texture destination)
    {
        if (World.Current.Options.Host.Renderer is null)
            return new OffscreenRender(destination, null);

        var queue = OffscreenQueue.Current;
        var list = queue.Rent();
        _scene.Walk();
        Compose(list, destination.Width, destination.Height, [camera], Color.Clear);
        return queue.Add(destination, list);
    }

    private static bool HidesAllBelow(Camera camera) => camera.ClearColor is not null || camera.Backdrop?.Finish.IsOpaque == true;

    private static long Key(int queue, int depth, int index) =>
        (long)Math.Clamp(queue, 0, HighestQueue) << QueueShift | (long)depth << DepthShift | (long)index << 1;

    private void Compose(DrawList list, int width, int height, ReadOnlySpan<Camera> cameras, Color ground)
    {
        var first = Math.Max(cameras.Length - 1, 0);
        while (first > 0 && !HidesAllBelow(cameras[first]))
            first--;

        list.Reset(width, height, cameras.IsEmpty ? ground : cameras[first].ClearColor ?? ground);
        _context.List = list;
        foreach (var camera in cameras[first..])
        {
            if (camera.Backdrop is { Finish.Tint.W: > 0 } backdrop)
                _context.Flats.DrawBackdrop(backdrop.Finish);
            DrawView(camera);
        }

        list.Close();
    }

    private void DrawView(Camera camera)
    {
        _context.BeginPass(camera.WorldToClip((float)_context.List.Width / _context.List.Height));
        _context.Meshes.Begin(camera, _scene.Light);
        Sort(camera.Layers);
        foreach (var key in _order)
        {
            var item = _scene.Items[(int)(key & ((1 << DepthShift) - 1)) >> 1];
            _context.Clip = item.Mask?.PixelsIn(_context) ?? _context.Viewport;
            try
            {
                if (long.IsOddInteger(key))
                    _context.Meshes.DrawShadow((MeshRenderer)item.Drawable, item.Alpha);
                else
                    item.Drawable.Draw(_context, item.Alpha);
            }
            catch (Exception exception)
            {
                item.Drawable.Enabled = false;
                Log.Fault(new InvalidOperationException($"'{item.Drawable.Node}' cannot be drawn.", exception));
            }
        }
    }

    private void Sort(Layer layers)
    {
        _order.Clear();
        _solids.Clear();
        for (var i = 0; i < _scene.Items.Count; i++)
        {
            var (drawable, _, layer, _) = _scene.Items[i];
            if (!layers.Includes(layer))
                continue;

            var steps = (int)MathF.Round(drawable.Node.Position.Z * DepthStepsPerUnit);
            var depth = MiddleDepth - Math.Clamp(steps, 1 - MiddleDepth, MiddleDepth);
            _order.Add(Key(drawable.Queue, drawable is MeshRenderer { Material: { Solid: true } solid } ? RankOf(solid) : depth, i));
            if (drawable is MeshRenderer { ShadowPlane: not null })
                _order.Add(Key(drawable.Queue - 1, depth, i) | 1);
        }

        _order.Sort();
    }

    /// <summary>The depth buffer orders solid meshes, so they are free to be grouped by material.</summary>
    private int RankOf(Material material)
    {
        if (!_solids.Contains(material))
            _solids.Add(material);
        return _solids.IndexOf(material);
    }
}
