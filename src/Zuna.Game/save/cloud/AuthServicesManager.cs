namespace AuthServices;

/// <summary>Makes and starts the achievement manager, the save manager and the two providers that both work through.</summary>
public sealed class AuthServicesManager : SingletonBehaviour<AuthServicesManager>
{
    private BaseAuthService[] _authServices = [];

    public AchievementManager AchievementManager { get; } = new();

    public Zuna2Save SaveGameManger { get; } = new();

    /// <summary>Drops the saved state and the achievements held in memory, after the preferences were wiped.</summary>
    public void ForgetProgress()
    {
        foreach (var service in _authServices)
            service.ForgetAccount();
        AchievementManager.Reset();
        SaveGameManger.ResetState();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate)
            return;

        // Updates run in this order, so a change is offered and stored on the device within one frame.
        Node.Add(AchievementManager);
        Node.Add(SaveGameManger);
        _authServices = [Node.Add(new ServicePlayerPrefsWrapper()), Node.Add(new ServiceGooglePlay())];

        AchievementManager.SetMainAchievementService(_authServices[^1]);
        Log.Info("Setting Main Achievement Service Google");
        AchievementManager.Init(_authServices);
        SaveGameManger.Init(_authServices);
    }
}
