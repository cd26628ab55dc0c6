using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

/// <summary>What belongs to the player rather than to a level: hint credits, counters, the account and the prompts seen.</summary>
public sealed class PlayerSaveData
{
    public int GetCredits() => Preferences.GetInt(CREDITS_SAVE_KEY);

    public void AddCredits(int credits) => SetCredits(GetCredits() + credits);

    public void RemoveCredits(int credits) => SetCredits(Math.Max(0, GetCredits() - credits));

    /// <summary>The credit of an advert that was started and whose end has not been seen.</summary>
    public int GetPendingCredits() => Preferences.GetInt(PENDING_CREDITS_SAVE_KEY);

    public void PendingCredits(int credits) => StoreNow(PENDING_CREDITS_SAVE_KEY, credits);

    public void ClearPendingCredits()
    {
        Preferences.Delete(PENDING_CREDITS_SAVE_KEY);
        Preferences.Flush();
    }

    /// <summary>Adds credits in place of the pending ones, in one write, so that a crash cannot grant them twice.</summary>
    public void SettleCredits(int credits)
    {
        Preferences.Delete(PENDING_CREDITS_SAVE_KEY);
        AddCredits(credits);
    }

    public int GetNumHintsForLevel(string guid) => Zuna2Save.State.GetPuzzle(guid)?.HintsUsed.Get() ?? 0;

    public void SaveHintsForLevel(string guid, int hints) => Zuna2Save.State.AddPuzzle(guid).HintsUsed.Set(hints);

    public int HasPurchasedHints() => Zuna2Save.State.HintsBought.Get();

    public void IncHasPurchasedHints() => Zuna2Save.State.HintsBought.Set(HasPurchasedHints() + 1);

    public int HasWatchedAdHints() => Preferences.GetInt(HAS_WATCHED_AD_HINTS_KEY);

    public void IncHasWatchedAdHints() => PreferenceForms.Increment(HAS_WATCHED_AD_HINTS_KEY);

    public int HasPublishStarted() => Preferences.GetInt(HAS_PUBLISHED_KEY);

    public void IncHasPublishStarted() => PreferenceForms.Increment(HAS_PUBLISHED_KEY);

    public int HasSharedURL() => Preferences.GetInt(HAS_SHARED_KEY);

    public void IncHasSharedURL() => PreferenceForms.Increment(HAS_SHARED_KEY);

    public int GetLastDailyRewardDay() => Preferences.GetInt(LAST_DAILY_REWARD_KEY, -1);

    public void SetLastDailyRewardDay(int dailyDay) => StoreNow(LAST_DAILY_REWARD_KEY, dailyDay);

    public int GetLastFavouritesCount() => Preferences.GetInt(LAST_FAV_COUNT);

    public void SetLastFavouriteCount(int favourites) => Preferences.SetInt(LAST_FAV_COUNT, favourites);

    public bool HasPlayedBefore() => Preferences.GetInt(HAS_PLAYED_KEY) > 0;

    /// <summary>Records the first launch and grants its hints; later calls do nothing.</summary>
    public void SetGameLaunched()
    {
        if (HasPlayedBefore())
            return;

        Preferences.SetInt(HAS_PLAYED_KEY, 1);
        SettleCredits(MainConfig.STARTING_HINTS);
    }

    public bool IsAccountRegistered() => PreferenceForms.GetBool(AccountKey(REGISTERED_ACCOUNT_KEY));

    public void SetRegisteredAccount(bool registered) => PreferenceForms.SetBool(AccountKey(REGISTERED_ACCOUNT_KEY), registered);

    /// <summary>
    /// Whether it could be stored. Stored on a worker: the first secret of a run sets up their encryption, which takes far longer
    /// than a frame.
    /// </summary>
    public Task<bool> SetTempPassword(string password) => SecretStore.Instance.SetAsync(AccountKey(TEMP_PASSWORD_KEY), password);

    /// <summary>The guest password as it is stored, for <see cref="PutBackTempPassword"/>; null when it cannot be read.</summary>
    public Task<SecretStore.Copy?> CopyTempPassword() => SecretStore.Instance.CopyAsync(AccountKey(TEMP_PASSWORD_KEY));

    /// <summary>Whether the guest password is again the one copied, or none if none was stored then.</summary>
    public Task<bool> PutBackTempPassword(SecretStore.Copy copy) => SecretStore.Instance.PutBackAsync(copy);

    /// <summary>The guest account's password, an empty text when none is stored, or null when it is stored and cannot be read.</summary>
    public string? GetTempPassword()
    {
        var key = AccountKey(TEMP_PASSWORD_KEY);
        if (SecretStore.Instance.Get(key) is { } password)
            return password;

        // Earlier versions kept it in the clear.
        var exposed = Preferences.GetString(key);
        if (exposed != "" && SecretStore.Instance.Set(key, exposed))
            Preferences.Delete(key);
        return exposed == "" && SecretStore.Instance.Holds(key) ? null : exposed;
    }

    public void SaveOldData(string username, string userid)
    {
        Preferences.SetString(AccountKey(OLD_USER_NAME_KEY), username);
        Preferences.SetString(AccountKey(OLD_USER_ID_KEY), userid);
    }

    public string GetOldUsername() => Preferences.GetString(AccountKey(OLD_USER_NAME_KEY));

    public string GetOldUserId() => Preferences.GetString(AccountKey(OLD_USER_ID_KEY));

    public bool SeenApology() => PreferenceForms.GetBool(SEEN_APOLOGY_KEY);

    public void SetSeenApology() => PreferenceForms.SetBool(SEEN_APOLOGY_KEY, true);

    public bool HasReviewed() => PreferenceForms.GetBool(HAS_REVIEWED_KEY);

    public void SetHasReviewed() => PreferenceForms.SetBool(HAS_REVIEWED_KEY, true);

    public int NumTimesSeenRatingPopup() => Preferences.GetInt(NUM_RATINGS_SEEN_KEY);

    public void IncrementNumRatingsSeen() => PreferenceForms.Increment(NUM_RATINGS_SEEN_KEY);

    /// <summary>In local time. The first call starts the count.</summary>
    public DateTime GetLastAdPromptSeenTime()
    {
        if (PreferenceForms.GetDate(LAST_AD_PROMPT_SEEN_KEY) is { } seen)
            return seen.ToLocalTime();

        SetAdPromptSeenTime();
        return GetLastAdPromptSeenTime();
    }

    public void SetAdPromptSeenTime() => PreferenceForms.SetDateToNow(LAST_AD_PROMPT_SEEN_KEY);

    private static void SetCredits(int credits) => StoreNow(CREDITS_SAVE_KEY, credits);

    private static void StoreNow(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Flush();
    }

    private static string AccountKey(string key) => Platform.Current.AccountKey(key);
}
