namespace ZunaPlatform;

/// <summary>What happens to an advert. One that shows is opened, then earns its reward or not, then is closed.</summary>
public interface IAdvertListener
{
    void Loaded();

    void FailedToLoad(string message);

    void Opening();

    void FailedToShow(string message);

    void EarnedReward(string type, int amount);

    void Closed();
}
