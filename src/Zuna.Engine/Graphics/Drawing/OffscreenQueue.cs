namespace Zuna.Engine;

/// <summary>The renders that cameras have composed in a frame, in the order asked, waiting for the host's renderer.</summary>
internal sealed class OffscreenQueue
{
    private static readonly WorldLocal<OffscreenQueue> _current = new(() => new OffscreenQueue());

    private readonly List<OffscreenRender> _waiting = [];

    /// <summary>Lists of renders that are done, whose storage the next ones reuse.</summary>
    private readonly Stack<DrawList> _spare = [];

    /// <summary>The current world's.</summary>
    public static OffscreenQueue Current => _current.Value;

    public bool IsEmpty => _waiting.Count == 0;

    public DrawList Rent() => _spare.TryPop(out var list) ? list : new DrawList();

    public OffscreenRender Add(Texture texture, DrawList list)
    {
        var render = new OffscreenRender(texture, list);
        _waiting.Add(render);
        return render;
    }

    /// <summary>Draws every waiting render into its texture, but for those whose texture has been disposed.</summary>
    public void RenderAll(IRenderer renderer)
    {
        foreach (var render in _waiting)
        {
            var list = render.List!;
            try
            {
                if (!render.Texture.IsDisposed)
                    renderer.Render(list, render.Texture.Overwrite());
            }
            catch (Exception exception)
            {
                Log.Fault(new InvalidOperationException("A picture could not be rendered off screen.", exception));
            }

            render.List = null;
            _spare.Push(list);
        }

        _waiting.Clear();
    }
}
