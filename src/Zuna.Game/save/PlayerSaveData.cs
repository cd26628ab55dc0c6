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

    /// <summary>
    /// Whether a new guest's password could be stored, once the copy of the one before is kept on disk too: a run that ends
    /// before the sign-up does leaves the next start to put it back, as <see cref="SettleGuestSignUp"/> does.
    /// </summary>
    /// <param name="session">The fingerprint of the session stored before the sign-up.</param>
    public async Task<bool> SetGuestPassword(SecretStore.Copy? earlier, string guest, string session, string password) =>
        (earlier is null || await SecretStore.Instance.KeepAsync(AccountKey(GUEST_SIGN_UP_KEY), earlier, guest, session))
        && await SetTempPassword(password);

    /// <summary>
    /// Whether the guest password is again the one copied, or none if none was stored then. The copy kept on disk goes once it is.
    /// </summary>
    public async Task<bool> PutBackTempPassword(SecretStore.Copy copy)
    {
        var done = await SecretStore.Instance.PutBackAsync(copy);
        if (done)
            ForgetEarlierTempPassword();
        return done;
    }

    /// <summary>Ends a guest sign-up whose account was made, and whose session is stored.</summary>
    public void ForgetEarlierTempPassword() => SecretStore.Instance.Delete(AccountKey(GUEST_SIGN_UP_KEY));

    /// <summary>
    /// Ends a guest sign-up that the last run left unfinished, as it would have ended: the password stored before it is put
    /// back unless the stored session is that of the guest that it made, a session stored since the sign-up began.
    /// </summary>
    /// <param name="signedIn">The name in the stored session, if one could be read.</param>
    /// <param name="session">The fingerprint of the stored session, null when it cannot be read.</param>
    public void SettleGuestSignUp(string? signedIn, Func<string?> session)
    {
        var key = AccountKey(GUEST_SIGN_UP_KEY);
        if (!SecretStore.Instance.Holds(key) || SecretStore.Instance.GetKept(key) is not ({ } earlier, [var guest, var before]))
            return;

        var made = signedIn == guest && session() is { } now && now != before;
        if (made || SecretStore.Instance.PutBack(earlier))
            ForgetEarlierTempPassword();
    }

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
