/*
 * Gives callers one place for hint credits, usage counters, reviews and the account, and leaves
 * the storage to the player data object. Credits gained by purchase or advert both go through
 * AddCredits before analytics hears of them. The password calls are asynchronous and report their
 * outcome through the returned task. Two review queries first consult PromptsHidden, which is
 * declared with the other prompts of this class.
 */
namespace ZunaSaving;

// Hint credits, counters and the account.
public sealed partial class SaveLoadManager
{
    public int GetCredits() => _player.GetCredits();

    /// <summary>Adds to the balance, and thereby settles a pending credit.</summary>
    public void AddCredits(int credits) => _player.SettleCredits(credits);

    public void RemoveCredits(int credits) => _player.RemoveCredits(credits);

    /// <summary>
    /// A pending amount ends in one of two ways: AddCredits settles it, or ClearPendingCredits
    /// drops it.
    /// </summary>
    public void PendingCredits(int credits) => _player.PendingCredits(credits);

    public void ClearPendingCredits() => _player.ClearPendingCredits();

    /// <summary>
    /// The balance is changed first, so a failure while reporting cannot cost the player the
    /// purchased credits.
    /// </summary>
    public void CreditsPurchased(int credits, HintArrivalType arrival, LevelInfo? levelInfo)
    {
        AddCredits(credits);
        AnalyticsManager.Instance.HintsPurchased(credits, arrival, levelInfo);
    }

    /// <summary>
    /// The credits are added in every case, but the report needs a level and is left out for
    /// reminders. With 3 credits and arrival Reminder, the balance call gets 3 and analytics gets
    /// nothing, even when a level is given.
    /// </summary>
    public void CreditsAdWatched(int credits, HintArrivalType arrival, LevelInfo? levelInfo)
    {
        AddCredits(credits);
        if (levelInfo is not null && arrival != HintArrivalType.Reminder)
            AnalyticsManager.Instance.HintsAdWatched(credits, arrival, levelInfo);
    }

    public int GetNumHintsForLevel(string guid) => _player.GetNumHintsForLevel(guid);

    public void SaveHintsForLevel(string guid, int hints) => _player.SaveHintsForLevel(guid, hints);

    /// <summary>
    /// Returns a number despite its name, as do the similar queries down to HasSharedURL, so
    /// callers must compare it rather than treat it as a flag.
    /// </summary>
    public int HasPurchasedHints() => _player.HasPurchasedHints();

    /// <summary>
    /// CreditsPurchased does not call this itself; a caller that wants the purchase counted makes
    /// both calls.
    /// </summary>
    public void IncHasPurchasedHints() => _player.IncHasPurchasedHints();

    public int HasWatchedAdHints() => _player.HasWatchedAdHints();

    public void IncHasWatchedAdHints() => _player.IncHasWatchedAdHints();

    public int HasPublishStarted() => _player.HasPublishStarted();

    public void IncHasPublishStarted() => _player.IncHasPublishStarted();

    public int HasSharedURL() => _player.HasSharedURL();

    public void IncHasSharedURL() => _player.IncHasSharedURL();

    public int GetLastDailyRewardDay() => _player.GetLastDailyRewardDay();

    public void SetLastDailyRewardDay(int dailyDay) => _player.SetLastDailyRewardDay(dailyDay);

    public bool HasPlayedBefore() => _player.HasPlayedBefore();

    public void SetGameLaunched() => _player.SetGameLaunched();

    public bool IsAccountRegistered() => _player.IsAccountRegistered();

    public void SetRegisteredAccount(bool registered) => _player.SetRegisteredAccount(registered);

    public string? GetTempPassword() => _player.GetTempPassword();

    public Task<bool> SetTempPassword(string password) => _player.SetTempPassword(password);

    /// <summary>
    /// Take the copy before the password is replaced, since PutBackTempPassword needs it to restore
    /// the earlier one. The result may be null, which PutBackTempPassword does not accept but
    /// SetGuestPassword does.
    /// </summary>
    public Task<SecretStore.Copy?> CopyTempPassword() => _player.CopyTempPassword();

    public Task<bool> PutBackTempPassword(SecretStore.Copy copy) => _player.PutBackTempPassword(copy);

    public Task<bool> SetGuestPassword(SecretStore.Copy? earlier, string guest, string session, string password) =>
        _player.SetGuestPassword(earlier, guest, session, password);

    public void ForgetEarlierTempPassword() => _player.ForgetEarlierTempPassword();

    /// <summary>
    /// The session comes as a function, so it can be read when it is needed instead of being fixed
    /// at the time of this call.
    /// </summary>
    public void SettleGuestSignUp(string? signedIn, Func<string?> session) => _player.SettleGuestSignUp(signedIn, session);

    public void SaveOldData(string username, string userid) => _player.SaveOldData(username, userid);

    public string GetOldUsername() => _player.GetOldUsername();

    public string GetOldUserId() => _player.GetOldUserId();

    public bool SeenApology() => _player.SeenApology();

    /// <summary>Marks the apology as seen, whatever the argument: it is never shown a second time.</summary>
    public void SetSeenApology(bool seen = true) => _player.SetSeenApology();

    /// <summary>
    /// While prompts are hidden this answers true without reading the stored flag, which stays as
    /// it was.
    /// </summary>
    public bool HasReviewed() => PromptsHidden || _player.HasReviewed();

    public void SetHasReviewed() => _player.SetHasReviewed();

    /// <summary>
    /// The 100 replaces the stored count only in the answer; IncrementNumRatingsSeen still works on
    /// the real one.
    /// </summary>
    public int NumTimesSeenRatingPopup() => PromptsHidden ? 100 : _player.NumTimesSeenRatingPopup();

    public void IncrementNumRatingsSeen() => _player.IncrementNumRatingsSeen();

    public int GetLastFavouritesCount() => _player.GetLastFavouritesCount();

    public void SetLastFavouriteCount(int favourites) => _player.SetLastFavouriteCount(favourites);

    public DateTime GetLastAdPromptSeenTime() => _player.GetLastAdPromptSeenTime();

    public void SetAdPromptSeenTime() => _player.SetAdPromptSeenTime();
}
