namespace ZunaPlatform;

/// <summary>One advert, which is loaded once and shown once.</summary>
public interface IAdvert
{
    bool IsLoaded { get; }

    /// <summary>Starts loading. The listener hears of all that happens to the advert until it is destroyed.</summary>
    void Load(IAdvertListener listener);

    void Show();

    void Destroy();
}
