/*
 * Brings up the managers in a fixed order each time it is enabled, making only those that do not
 * exist yet.
 */
namespace ZunaApp;

/// <summary>Makes the core managers, in order, and holds them.</summary>
public sealed class SingletonManager : AbstractSingleton<SingletonManager>
{
    public void AddPurchaser()
    {
        // Purchaser is looked up in the scenes, so enabling again adds no second one.
        if (Scenes.Find<Purchaser>() is null)
            Node.Create("Purchaser", Node).Add<Purchaser>();
    }

    public void AddBadWordFilter()
    {
        if (Scenes.Find<BadWordFilter>() is null)
            Templates.Spawn("BWF", Node);
    }

    protected override void OnEnable()
    {
        Node.Name = "Singleton Manager";
        // OnCreate has registered this instance by now, so a SingletonBehaviour made here finds it
        // as its parent.
        MenuManager.GetInstance();
        InputManager.GetInstance();
        OnlineManager.GetInstance();
        SoundManager.GetInstance();
        SoundProxy.GetInstance();
        AddPurchaser();
        AddBadWordFilter();
        base.OnEnable();
    }
}
