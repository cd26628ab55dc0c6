namespace Zuna.Testing;

/// <summary>Who is playing, on what, and with which service: all that a <see cref="TestGame"/> is launched from.</summary>
public sealed record TestProfile
{
    public const float Wide = 768f / 1024;
    public const float Tall = 576f / 1024;
    public const float Notched = 470f / 1024;

    /// <summary>An empty data folder.</summary>
    public static TestProfile New { get; } = new() { HasPlayedBefore = false };

    /// <summary>Has seen the opening and the first-launch notices, and has solved nothing.</summary>
    public static TestProfile Returning { get; } = new();

    public bool HasPlayedBefore { get; init; } = true;

    /// <summary>How many story levels, from the first on, are already solved on target.</summary>
    public int StoryLevelsSolved { get; init; }

    public float AspectRatio { get; init; } = Wide;

    /// <summary>A data folder that outlives the game. With none, it gets a temporary one.</summary>
    public string? DataFolder { get; init; }

    /// <summary>With none, the service cannot be reached.</summary>
    public TestService? Service { get; init; }

    /// <summary>Makes the host of each launch.</summary>
    public Func<IHost> Host { get; init; } = () => new HeadlessHost();

    /// <summary>Runs in a world of its own before the first launch, to store whatever else the player has.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Swaps stand-ins, or sets the launch link, at each launch.</summary>
    public Action<Platform>? SetUpPlatform { get; init; }

    /// <summary>False leaves the game at its first frame instead of on the main menu.</summary>
    public bool RunsToMenu { get; init; } = true;

    public int Seed { get; init; } = 1;

    /// <summary>The same player, with something more stored.</summary>
    public TestProfile Also(Action prepare) => this with { Prepare = Prepare + prepare };

    /// <summary>The same player, having seen the whole tutorial but for some sections.</summary>
    public TestProfile Taught(params TutorialSection[] except) => Also(() =>
    {
        foreach (var section in Enum.GetValues<TutorialSection>().Except([TutorialSection.None, .. except]))
            SaveLoadManager.Instance.SetTutorialSectionSeen(section);
    });

    public TestProfile WithHints(int credits) =>
        Also(() => SaveLoadManager.Instance.AddCredits(credits - SaveLoadManager.Instance.GetCredits()));

    internal void Store(WorldOptions options)
    {
        if (!HasPlayedBefore && StoryLevelsSolved == 0 && Prepare is null)
            return;

        using var world = new World(options);
        var saves = SaveLoadManager.Instance;
        if (HasPlayedBefore)
        {
            saves.SetGameLaunched();
            saves.SetAcceptedGDPR();
            saves.SetSeenRewardedAdReminder();
            Preferences.SetInt("FstLdStSc", 1);
        }

        var story = saves.GetLevelList(new LevelListID(LevelType.Story))!;
        foreach (var level in story.GetLevels(0, StoryLevelsSolved, null, LevelType.Story))
            saves.SetScoreFor(level!.GUID, level.MoveCount);

        Prepare?.Invoke();
        world.Step(TestGame.FrameSeconds);
    }
}
