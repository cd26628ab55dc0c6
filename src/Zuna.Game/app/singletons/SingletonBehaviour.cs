namespace ZunaApp;

/// <summary>A manager that lives under the <see cref="SingletonManager"/>.</summary>
public abstract class SingletonBehaviour<T> : AbstractSingleton<T> where T : SingletonBehaviour<T>, new()
{
    protected override void OnSingletonMade()
    {
        Node.Name = "Single " + typeof(T).Name;
        Node.SetParent(SingletonManager.Instance.Node, keepWorld: true);
    }
}
