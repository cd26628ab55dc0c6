namespace Zuna.Game;

/// <summary>Starts the game.</summary>
public static class ZunaGame
{
    /// <summary>Options for a world that runs this game, for a host to complete.</summary>
    public static WorldOptions OptionsFor(string dataFolder) => new() { DataFolder = dataFolder, Builders = typeof(ZunaGame).Assembly };

    /// <summary>Makes a world whose first frame shows the boot scene.</summary>
    public static World Start(WorldOptions options, Action<Platform> setUpPlatform)
    {
        var world = new World(options);
        setUpPlatform(Platform.Current);
        Scenes.Load(LoadingScreenLayout.SceneName);
        return world;
    }
}
