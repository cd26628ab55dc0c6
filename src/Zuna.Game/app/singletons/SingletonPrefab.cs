namespace ZunaApp;

/// <summary>A manager that is made from the template named after its type, and stays a root.</summary>
public abstract class SingletonPrefab<T> : AbstractSingleton<T>, ITemplateSingleton where T : SingletonPrefab<T>, new()
{
    protected override void OnSingletonMade()
    {
        Node.Name = "Single " + typeof(T).Name;
        Node.KeepAcrossScenes();
    }
}
