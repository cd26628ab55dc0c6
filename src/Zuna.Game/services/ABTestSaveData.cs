using static ZunaSaving.SaveKeys;

namespace ZunaServices;

/// <summary>The player's test group and the hint and advert tuning sent by the service, kept so that they apply offline too.</summary>
public sealed class ABTestSaveData
{
    private const string DefaultGroup = "Default";

    private static readonly Tuning _promptDelay = new(HINTS_PROMPT_DELAY_KEY, 3);
    private static readonly Tuning _interstitialDelay = new(HINTS_INTERSTITIAL_DELAY_MINUTES, 10);
    private static readonly Tuning _rewardedDelay = new(HINTS_REWARDED_AD_DELAY_MINUTES, 60);
    private static readonly Tuning _reminderMinComplete = new(HINTS_REWARDED_REMINDER_MIN_COMPLETE, 6);
    private static readonly Tuning _reminderAlternating = new(HINTS_REWARDED_REMINDER_ALTERNATING, 3);
    private static readonly Tuning _tiers = new(HINTS_TIERS_KEY, 5);
    private static readonly Tuning _adResetsMin = new(HINTS_AD_RESETS_MIN_KEY, 2);
    private static readonly Tuning _adResetsMax = new(HINTS_AD_RESETS_MAX_KEY, 6);

    /// <summary>Stores the defaults on a profile that has no group yet.</summary>
    public void CheckDefaults()
    {
        if (!Preferences.Has(TEST_GROUP_KEY))
            SetFromParse(null);
    }

    /// <summary>Takes the service's values. Whatever it leaves out returns to its default; only the group stays as it was.</summary>
    public void SetFromParse(ServerData? data)
    {
        var group = data?.TestGroup ?? GetTestGroup();
        if (group != GetTestGroup())
            AnalyticsManager.Instance.ChangedTestGroup(group);

        Preferences.SetString(TEST_GROUP_KEY, group);
        _promptDelay.Store(data?.HintsPromptDelay);
        _interstitialDelay.Store(data?.HintInterstitialDelayMins);
        _rewardedDelay.Store(data?.HintRewardedDelayMins);
        _reminderMinComplete.Store(data?.RewardReminderMinComplete);
        _reminderAlternating.Store(data?.RewardReminderAlternating);
        _tiers.Store(data?.HintsTiers);
        StoreSwitch(HINTS_AD_KEY, data?.HintsAd3);
        StoreSwitch(HINTS_AD_WHEN_PURCHASED_KEY, data?.HintsAdWhenPurchased);
        StoreSwitch(OTHER_AD_KEY, data?.OtherAd);
        _adResetsMin.Store(data?.HintsAdResetReqMin);
        _adResetsMax.Store(data?.HintsAdResetReqMax);

        Log.Info($"HINT INTERSTITIAL DELAY {_interstitialDelay.Value}");
        Log.Info($"HINT REWARDED AD DELAY {_rewardedDelay.Value}");
        Log.Info($"Setting test group: {group}");
    }

    public string GetTestGroup() => Preferences.GetString(TEST_GROUP_KEY, DefaultGroup);

    /// <summary>Resets before the hint prompt. Those who have bought hints are asked a third as often, except during a sale.</summary>
    public int GetHintsPromptDelay()
    {
        var factor = SaveLoadManager.Instance.AnaGetHintFirstBuy() && !OnlineManager.Instance.HasHintsOffer() ? 3 : 1;

        // The service may put the prompt off for good with a delay that would not hold three times over.
        return int.CreateSaturating((long)_promptDelay.Value * factor);
    }

    /// <summary>Minutes between two interstitial adverts.</summary>
    public int GetHintsInterstitialAdDelay() => _interstitialDelay.Value;

    /// <summary>Minutes between two offers of a hint for an advert.</summary>
    public int GetHintsRewardedAdDelay() => _rewardedDelay.Value;

    /// <summary>Solved story levels to exceed before advert reminders start.</summary>
    public int GetRewardedReminderMinComplete() => _reminderMinComplete.Value;

    /// <summary>Solved story levels between two advert reminders.</summary>
    public int GetHintsRewardedAlternating() => _reminderAlternating.Value;

    public int GetHintsTierCount() => _tiers.Value;

    public int GetHintsAdResetMin() => _adResetsMin.Value;

    /// <summary>The exclusive upper bound of the resets before a hint is offered for an advert.</summary>
    public int GetHintsAdResetMax() => _adResetsMax.Value;

    /// <summary>Whether rewarded adverts are offered.</summary>
    public bool GetHintsAd() => Preferences.GetInt(HINTS_AD_KEY) > 0;

    /// <summary>Whether interstitial adverts are shown.</summary>
    public bool GetOtherAd() => Preferences.GetInt(OTHER_AD_KEY) > 0;

    private static void StoreSwitch(string key, bool? sent)
    {
        if (sent is not null)
            Log.Info($"{key}: {sent}");
        PreferenceForms.SetBool(key, sent ?? false);
    }

    private sealed record Tuning(string Key, int Default)
    {
        public int Value => Preferences.GetInt(Key, Default);

        public void Store(int? sent) => Preferences.SetInt(Key, sent ?? Default);
    }
}
