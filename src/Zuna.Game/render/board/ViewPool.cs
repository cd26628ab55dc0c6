namespace ZunaRender;

/// <summary>Keeps views that come and go by the dozen, switched off while they are idle.</summary>
internal sealed class ViewPool<T>(Func<T> create) where T : Component
{
    private readonly Queue<T> _idle = new();

    public T Take()
    {
        if (!_idle.TryDequeue(out var view)) return create();
        view.Node.Active = true;
        return view;
    }

    public void Return(T view)
    {
        view.Node.Active = false;
        _idle.Enqueue(view);
    }

    public void DestroyIdle()
    {
        while (_idle.TryDequeue(out var view)) view.Node.Destroy();
    }
}
