namespace ZunaAdverts;

/// <summary>Holds at most one advert of a kind through its life: requested, loaded, showing, gone.</summary>
/// <param name="logName">How the log calls this kind.</param>
public abstract class AdvertSlot(string logName) : IAdvertListener
{
    private static readonly TimeSpan _shelfLife = TimeSpan.FromSeconds(270);

    private IAdvert? _advert;
    private DateTime _timeLoaded;

    public bool Requesting { get; private set; }

    public bool Showing { get; private set; }

    public bool HasAd => !Showing && _advert?.IsLoaded == true;

    /// <summary>Loads an advert, unless a fresh one is loaded or on its way. One that is showing is never replaced.</summary>
    public void Request()
    {
        if (Showing || (Time.UtcNow - _timeLoaded <= _shelfLife && (Requesting || HasAd)))
            return;

        Discard();
        Requesting = true;
        _advert = Create(Platform.Current.Adverts);
        _advert.Load(this);
    }

    /// <summary>Whether an advert was there to be shown.</summary>
    public virtual bool Show()
    {
        if (!HasAd)
            return false;

        _advert!.Show();
        return true;
    }

    public void Loaded()
    {
        Log.Info($"Handle{logName}Loaded event received");
        _timeLoaded = Time.UtcNow;
        Requesting = false;
    }

    public virtual void FailedToLoad(string message) => Discard();

    public virtual void Opening() => (Requesting, Showing) = (false, true);

    public virtual void FailedToShow(string message)
    {
        Log.Info($"Handle{logName}FailedToShow event received with message: {message}");
        Discard();
        Finish();
    }

    public virtual void EarnedReward(string type, int amount)
    {
    }

    public void Closed()
    {
        Log.Info($"Handle{logName}Closed event received");
        Discard();
        Finish();
    }

    protected abstract IAdvert Create(IAdvertClient client);

    /// <summary>Runs once for every show, however it ended.</summary>
    protected abstract void Finish();

    private void Discard()
    {
        _advert?.Destroy();
        _advert = null;
        Requesting = Showing = false;
    }
}
