namespace ZunaAdverts;

/// <summary>The video that a player chooses to watch for a reward. The next one is requested as soon as one has ended.</summary>
public sealed class RewardAdverts() : AdvertSlot("RewardedAd")
{
    private bool _rewardSuccess;

    /// <summary>Raised with whether the reward was earned.</summary>
    public event Action<bool>? EventAdFinished;

    public override void FailedToLoad(string message)
    {
        Log.Info($"HandleRewardedAdFailedToLoad event received with message: {message}");
        base.FailedToLoad(message);
    }

    public override void Opening()
    {
        Log.Info("HandleRewardedAdOpening event received");
        base.Opening();
    }

    public override void EarnedReward(string type, int amount)
    {
        Log.Info($"HandleRewardedAdRewarded event received for {amount} {type}");
        _rewardSuccess = true;
    }

    public override void FailedToShow(string message)
    {
        OverlayManager.Instance.QueueOverlay(OverlayInfo.Message("_POPT_VIDLOADERROR", "_POPM_VIDLOADERROR"));
        base.FailedToShow(message);
    }

    protected override IAdvert Create(IAdvertClient client) => client.CreateRewarded(AdvertManager.AD_UNIT_ID_REWARDED);

    protected override void Finish()
    {
        var earned = _rewardSuccess;
        _rewardSuccess = false;
        EventAdFinished?.Invoke(earned);
        Request();
    }
}
