/*
 * Decides when adverts and reminders are due and remembers which questions were already put to the
 * player. Showing an advert stores the present moment, and the seconds left are worked out from it
 * on each query. The reminder is paced by solved story levels instead of time. Delays and
 * thresholds come from the test group object.
 */
using static ZunaSaving.SaveKeys;

namespace ZunaSaving;

// When adverts and reminders are next due, and the things that are asked or reported only once.
public sealed partial class SaveLoadManager
{
    /// <summary>Admins and exhibition devices are never asked for anything.</summary>
    private static bool PromptsHidden => CodeManager.Instance.CodeHideReview();

    public void SetRewardedAdWatchTimer() => PreferenceForms.SetDateToNow(TIME_REWARDED_AD_WATCHED_KEY);

    public void SetInterstitialAdWatchTimer() => PreferenceForms.SetDateToNow(TIME_INTERSTITIAL_AD_WATCHED_KEY);

    public int SecondsUtilRewardedAd() => SecondsLeft(TIME_REWARDED_AD_WATCHED_KEY, _abTest.GetHintsRewardedAdDelay());

    public int SecondsUntilInterstitialAd() => SecondsLeft(TIME_INTERSTITIAL_AD_WATCHED_KEY, _abTest.GetHintsInterstitialAdDelay());

    /// <summary>
    /// With a minimum of 10, a step of 5 and a last showing at 12 levels, 16 solved gives false and
    /// 17 gives true. The answer stays true until SetLastSeenLevelsComplete is called, so call that
    /// once the reminder has shown.
    /// </summary>
    public bool ShouldShowRewardedReminder()
    {
        var solved = GetStoryLevelsComplete();
        return solved > _abTest.GetRewardedReminderMinComplete()
            && solved - GetLastSeenLevelsComplete() >= _abTest.GetHintsRewardedAlternating();
    }

    /// <summary>How many story levels were solved when the advert reminder last showed.</summary>
    public int GetLastSeenLevelsComplete() => Preferences.GetInt(HINTS_REWARDED_REMINDER_LAST_SEEN);

    public void SetLastSeenLevelsComplete() => Preferences.SetInt(HINTS_REWARDED_REMINDER_LAST_SEEN, GetStoryLevelsComplete());

    /// <summary>
    /// Hidden prompts count as already asked here and as switched off in GetDailyNoteOn, so neither
    /// query leads to a prompt or a notification.
    /// </summary>
    public bool GetDailyNoteAsked() => PromptsHidden || PreferenceForms.GetBool(ASKED_NOT_DAILY);

    public void SetDailyNoteAsked() => PreferenceForms.SetBool(ASKED_NOT_DAILY, true);

    public bool GetDailyNoteOn() => !PromptsHidden && PreferenceForms.GetBool(ALLOW_NOT_DAILY);

    public void SetDailyNoteOn() => PreferenceForms.SetBool(ALLOW_NOT_DAILY, true);

    public void SetDailyNoteOff() => PreferenceForms.SetBool(ALLOW_NOT_DAILY, false);

    public bool AnaGetHintFirstUsed() => Preferences.GetInt(HINT_FIRST_USED_KEY) > 0;

    public void AnaSetHintFirstUsed() => Preferences.SetInt(HINT_FIRST_USED_KEY, 1);

    public bool AnaGetHintFirstBuy() => Preferences.GetInt(HINT_FIRST_BUY_KEY) > 0;

    public void AnaSetHintFirstBuy() => Preferences.SetInt(HINT_FIRST_BUY_KEY, 1);

    /// <summary>
    /// A delay of 3 minutes begun 50 seconds ago leaves 180 - 50 = 130. A missing or unreadable
    /// moment gives 0, as does a delay that has passed. The product is taken in floating point and
    /// the conversion saturates, so large delays cannot wrap round to a negative wait.
    /// </summary>
    private static int SecondsLeft(string timerKey, int delayMinutes) => PreferenceForms.GetDate(timerKey) is { } started
        ? int.CreateSaturating(Math.Max(0, delayMinutes * 60.0 - Math.Round((Time.UtcNow - started).TotalSeconds)))
        : 0;
}
