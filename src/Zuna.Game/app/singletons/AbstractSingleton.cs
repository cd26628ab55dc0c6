namespace ZunaApp;

/// <summary>
/// A manager with one live instance, made on first use and kept across scene loads. Overrides of its hooks call the base.
/// </summary>
public abstract class AbstractSingleton<T> : AbstractSingletonBehaviour where T : AbstractSingleton<T>, new()
{
    private static readonly WorldLocal<T?> _instance = new();

    /// <summary>The registered instance, else one found in the loaded scenes, else a new one.</summary>
    public static T Instance => Existing ?? Register(Make());

    /// <summary>Never makes one.</summary>
    public static bool Exists => Existing is not null;

    /// <summary>True for a second instance, which removes itself at the end of the frame.</summary>
    protected bool IsDuplicate => _instance.Value != this;

    // Asked several times a frame, so the world's slot is read once.
    private static T? Existing => _instance.Value is { IsDestroyed: false } alive ? alive : _instance.Value = Scenes.Find<T>();

    /// <summary>Makes sure that the manager exists.</summary>
    public static T GetInstance() => Instance;

    /// <summary>Destroys the instance's whole object; the next use makes a fresh one.</summary>
    public static void KillAndReset()
    {
        if (_instance.Value.IsAlive())
            _instance.Value.Node.Destroy();
        _instance.Value = null;
    }

    /// <summary>Runs after the creation and enable hooks of an instance that was made on demand.</summary>
    protected virtual void OnSingletonMade() { }

    protected override void OnCreate()
    {
        if (Existing is not { } existing)
            Register((T)this);
        else if (existing != this)
            Destroy();
    }

    protected override void OnEnable() => Node.KeepAcrossScenes();

    protected override void OnDestroy()
    {
        if (!IsDuplicate)
            _instance.Value = null;
    }

    private static T Make() =>
        typeof(ITemplateSingleton).IsAssignableFrom(typeof(T)) ? Templates.Spawn<T>(typeof(T).Name) : Node.Create(typeof(T).Name).Add<T>();

    private static T Register(T instance)
    {
        _instance.Value = instance;
        instance.OnSingletonMade();
        return instance;
    }
}
