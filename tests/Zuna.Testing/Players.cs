namespace Zuna.Testing;

/// <summary>Progress to store for a player before the game is launched.</summary>
public static class Players
{
    public static SaveLoadManager Save => SaveLoadManager.Instance;

    public static void Solve(LevelType type, int count)
    {
        for (var i = 0; i < count; i++)
            Save.SaveLevelComplete(type);
    }

    public static void RunEndless(int length)
    {
        for (var i = 0; i < length; i++)
            Save.EndlessSaveData().SetCompleted($"Solved{i:0000}");
    }

    /// <summary>A player who has been through the story's tutorials, and has a service to talk to.</summary>
    public static TestProfile Online(TestService service, Action? prepare = null) =>
        TestProfile.Returning with { StoryLevelsSolved = 6, Service = service, Prepare = prepare };
}
