/*
 * Adds a minimum wait to the shared advert slot: Show refuses while the save data still reports
 * seconds to go, and Finish passes the end of a show on to the event's subscribers.
 */
namespace ZunaAdverts;

/// <summary>The full-screen advert between levels, which keeps its distance from the one before.</summary>
public sealed class InterstitialAdverts() : AdvertSlot("Ad")
{
    public event Action? EventAdFinished;

    public override bool Show()
    {
        var wait = SaveLoadManager.Instance.SecondsUntilInterstitialAd();
        Log.Info($"Seconds until interstitial ad available: {wait}");
        // The wait is checked first, and a refusal leaves a loaded advert in its slot for a later
        // call.
        return wait <= 0 && base.Show();
    }

    public override void FailedToLoad(string message)
    {
        Log.Info($"HandleFailedToReceiveAd event received with message: {message}");
        base.FailedToLoad(message);
    }

    public override void Opening()
    {
        Log.Info("HandleAdOpened event received");
        base.Opening();
    }

    protected override IAdvert Create(IAdvertClient client) => client.CreateInterstitial(AdvertManager.AD_UNIT_ID_INTERSTITIAL);

    protected override void Finish() => EventAdFinished?.Invoke();
}
