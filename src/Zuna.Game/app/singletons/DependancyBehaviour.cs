namespace ZunaApp;

/// <summary>A shared component that removes itself when its last holder lets go.</summary>
public abstract class DependancyBehaviour : Component
{
    private int _retainCount;

    public void Retain() => _retainCount++;

    public void Release()
    {
        if (--_retainCount <= 0)
            Destroy();
    }
}
