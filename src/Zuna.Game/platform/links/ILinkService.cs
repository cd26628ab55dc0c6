namespace ZunaPlatform;

/// <summary>Carries links into and out of the game.</summary>
public interface ILinkService
{
    /// <summary>From now on, hands over the metadata of each link that opens the game.</summary>
    void StartSession(Action<IReadOnlyDictionary<string, string>> received);

    /// <summary>Notes for the statistics what became of a link that was received.</summary>
    void ReportEvent(string name, IReadOnlyDictionary<string, string> metadata);

    /// <summary>Makes a link to the content and gives it to the player to pass on.</summary>
    void Share(SharedContent content);
}
