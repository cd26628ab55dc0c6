using System.Diagnostics;

namespace Zuna.Engine;

/// <summary>The renders that cameras have composed, in the order asked, waiting for the host's renderer.</summary>
internal sealed class OffscreenQueue
{
    private static readonly WorldLocal<OffscreenQueue> _current = new(() => new OffscreenQueue());

    private readonly List<OffscreenRender> _waiting = [];

    /// <summary>Lists of renders that are done, whose storage the next ones reuse.</summary>
    private readonly Stack<DrawList> _spare = [];

    /// <summary>
    /// The most of each that a list has held. A new list starts with that much room: the renders of a frame are mostly alike, and a
    /// list that grows step by step leaves a trail of arrays for the collector.
    /// </summary>
    private (int Views, int Batches, int Vertices, int Indices) _room;

    /// <summary>The current world's.</summary>
    public static OffscreenQueue Current => _current.Value;

    public bool IsEmpty => _waiting.Count == 0;

    /// <summary>Whether the host has rendered some since the current frame began.</summary>
    public bool HostRendered { get; set; }

    public DrawList Rent()
    {
        if (_spare.TryPop(out var list))
            return list;

        list = new DrawList();
        list.Reserve(_room.Views, _room.Batches, _room.Vertices, _room.Indices);
        return list;
    }

    public OffscreenRender Add(Texture texture, DrawList list)
    {
        _room = (Math.Max(_room.Views, list.Views.Length), Math.Max(_room.Batches, list.Batches.Length),
            Math.Max(_room.Vertices, list.Vertices.Length), Math.Max(_room.Indices, list.Indices.Length));
        var render = new OffscreenRender(texture, list);
        _waiting.Add(render);
        return render;
    }

    /// <summary>Draws waiting renders into their textures, in order, until the time is up, but at least one.</summary>
    public void Render(IRenderer renderer, TimeSpan budget)
    {
        var (start, done) = (Stopwatch.GetTimestamp(), 0);
        while (done < _waiting.Count && (done == 0 || Stopwatch.GetElapsedTime(start) < budget))
            Render(_waiting[done++], renderer);
        _waiting.RemoveRange(0, done);
    }

    /// <summary>One whose texture has been disposed is only taken off the queue.</summary>
    private void Render(OffscreenRender render, IRenderer renderer)
    {
        var list = render.List!;
        try
        {
            if (!render.Texture.IsDisposed)
                renderer.Render(list, render.Texture.Overwrite());
        }
        catch (Exception exception)
        {
            // Half a picture is worse than none: whoever waits for it finds its texture disposed.
            render.Texture.Dispose();
            Log.Fault(new InvalidOperationException("A picture could not be rendered off screen.", exception));
        }

        render.List = null;
        _spare.Push(list);
    }
}
