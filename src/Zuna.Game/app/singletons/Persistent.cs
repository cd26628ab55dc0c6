namespace ZunaApp;

/// <summary>A marker that makes sure that its scene has the managers, and goes.</summary>
public sealed class Persistent : Component
{
    public void CheckPersistence()
    {
        Node.Name = "Persistent";
        MenuManager.GetInstance();
        InputManager.GetInstance();
        Node.Destroy();
    }

    protected override void OnEnable() => CheckPersistence();
}
