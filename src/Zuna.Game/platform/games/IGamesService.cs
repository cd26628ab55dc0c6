namespace ZunaPlatform;

/// <summary>The platform's games service: saved games and achievements of the signed-in player. No call throws.</summary>
public interface IGamesService
{
    /// <summary>Raised when a player signs in or out, or another takes their place.</summary>
    event Action? AccountChanged;

    bool IsSignedIn { get; }

    /// <summary>Starts the client. Called once, before anything else.</summary>
    void Activate();

    /// <param name="interactive">Whether the player asked for it, and so may be shown something.</param>
    Task<bool> SignInAsync(bool interactive);

    /// <summary>The saved game's data: empty when there is none yet, null when it could not be read.</summary>
    Task<byte[]?> ReadSavedGameAsync(string name);

    Task<bool> WriteSavedGameAsync(string name, byte[] data);

    /// <summary>The service's id for one of the game's achievements.</summary>
    string AchievementID(string localID);

    /// <summary>Percentages by the service's ids, or null when they could not be read.</summary>
    Task<IReadOnlyDictionary<string, double>?> LoadAchievementsAsync();

    Task<bool> ReportProgressAsync(string id, double percent);

    void ShowAchievements();
}
