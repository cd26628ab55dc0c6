namespace ZunaFirebase;

/// <summary>Checks once a run that the analytics client can work, and then lets it collect. The game's own events do not wait.</summary>
public sealed class FirebaseManager : SingletonBehaviour<FirebaseManager>
{
    private Task? _check;

    public bool SafeToUse { get; private set; }

    public void CheckDependencies() => (_check ??= CheckAsync(Platform.Current.Analytics)).Forget();

    private async Task CheckAsync(IAnalyticsClient client)
    {
        var problem = await client.CheckAndFixDependenciesAsync();
        SafeToUse = problem is null;
        if (SafeToUse)
            client.EnableCollection();
        else
            Log.Error($"Could not resolve all analytics dependencies: {problem}");
    }
}
