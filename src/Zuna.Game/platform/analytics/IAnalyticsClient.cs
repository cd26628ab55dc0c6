namespace ZunaPlatform;

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks, and repairs where it can, what the client needs. Answers what is still wrong, or null.</summary>
    Task<string?> CheckAndFixDependenciesAsync();

    /// <summary>Lets the client record the events that it collects by itself, such as the start of a run.</summary>
    void EnableCollection();

    /// <summary>Takes one of the game's events. The values are texts, whole numbers or flags.</summary>
    void Send(string name, IReadOnlyDictionary<string, object> parameters);

    /// <summary>Waits until the events sent so far are recorded.</summary>
    void Finish() { }
}
