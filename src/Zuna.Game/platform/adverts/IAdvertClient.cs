namespace ZunaPlatform;

/// <summary>An advertising client. All its events reach the game thread.</summary>
public interface IAdvertClient
{
    /// <summary>Starts the client, and answers for each of its networks whether it is ready.</summary>
    Task<IReadOnlyDictionary<string, bool>> InitialiseAsync();

    IAdvert CreateInterstitial(string adUnitID);

    IAdvert CreateRewarded(string adUnitID);
}
