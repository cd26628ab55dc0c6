/*
 * Names the entries under which progress, settings and account state are kept, along with the
 * content paths that rank lists are loaded from. Other classes import the constants with a static
 * using and hand them to Preferences or PreferenceForms. Some are complete keys, while others are
 * prefixes to which the caller appends a guid, a story number or a rank ID. The type of a value is
 * not part of its key, so readers and writers of one key must agree on it.
 */
namespace ZunaSaving;

/// <summary>The keys of the preferences store. Existing profiles hold them, so every spelling stays as it is.</summary>
public static class SaveKeys
{
    // Play time, advert timers and one-time notices.
    public const string STORY_SECONDS_KEY = "StrSec";
    public const string HINT_FIRST_USED_KEY = "Hfu";
    public const string HINT_FIRST_BUY_KEY = "Hfb";
    public const string GAME_TIMER_KEY = "GameTime";
    /// <summary>
    /// Holds a moment as text, written by PreferenceForms.SetDateToNow. A missing or unreadable
    /// value counts as no wait, so the rewarded advert is then due at once.
    /// </summary>
    public const string TIME_REWARDED_AD_WATCHED_KEY = "TimeAdWatch";
    /// <summary>
    /// Kept apart from the rewarded timer, so that showing one kind of advert does not restart the
    /// wait for the other.
    /// </summary>
    public const string TIME_INTERSTITIAL_AD_WATCHED_KEY = "TimeInterstitialWatch";
    public const string ACCEPTED_GDPR_KEY = "gdpr";
    public const string SEEN_REWARDED_AD_REMINDER = "rwadrmnder";

    // The player and the account.
    public const string HAS_PLAYED_KEY = "fstTm2";
    public const string CREDITS_SAVE_KEY = "cred";
    public const string PENDING_CREDITS_SAVE_KEY = "pendingCred";
    public const string HAS_WATCHED_AD_HINTS_KEY = "anaHntWA";
    public const string HAS_PUBLISHED_KEY = "anaHPub";
    public const string HAS_SHARED_KEY = "anaHShd";
    public const string LAST_FAV_COUNT = "lFavs";
    public const string HAS_REVIEWED_KEY = "rev";
    public const string NUM_RATINGS_SEEN_KEY = "nRev";
    public const string TEMP_PASSWORD_KEY = "pswdTmp";
    public const string GUEST_SIGN_UP_KEY = "guestSignUp";
    public const string REGISTERED_ACCOUNT_KEY = "rgstrd";
    public const string LAST_AD_PROMPT_SEEN_KEY = "adPSeen";
    public const string OLD_USER_NAME_KEY = "oldname";
    public const string OLD_USER_ID_KEY = "oldid";
    public const string SEEN_APOLOGY_KEY = "seenApo";
    public const string LAST_DAILY_REWARD_KEY = "dailyRwrd";

    // Settings.
    public const string LOW_POWER_MODE_KEY = "lPower";
    public const string COLOUR_BLIND_MODE_KEY = "cBlind";
    public const string VOLUME_KEY = "vol";
    public const string DISABLE_MUSIC_IN_LEVEL_KEY = "DismuInLev";

    // Tutorial sections.
    public const string STORY_TUTORIAL_SEEN_KEY = "t1Seen";
    public const string WORKSHOP_TUTORIAL_SEEN_KEY = "t2Seen";
    public const string PUBLISH_TUTORIAL_SEEN_KEY = "pubTut";
    public const string PALETTE_TUTORIAL_SEEN_KEY = "palTut";
    public const string STORY_2_TUTORIAL_SEEN_KEY = "t3Seen";
    public const string FAV_TUTORIAL_SEEN_KEY = "fTutSeen";
    public const string SPECIAL_PALETTE_SEEN_KEY = "sPalSeen";
    public const string USERNAME_CREATED_KEY = "usrTut";
    public const string FOLLOW_TUTORIAL_KEY = "flwTut";
    public const string NEW_MODE_TUTORIAL_KEY = "nwMdTut";

    // Ranks. The paths name content, not preferences.
    public const string RANKS_STORY_PATH = "StickerPages/RanksStory";
    /// <summary>
    /// Each rank path is also the key under which RankSaveData caches the loaded list, so the paths
    /// must differ: two pages with one path would share a single list.
    /// </summary>
    public const string RANKS_SPECIAL_PATH = "StickerPages/RanksSpecial";
    public const string RANKS_DAILY_PATH = "StickerPages/RanksDaily";
    public const string RANKS_EXPLORE_PATH = "StickerPages/RanksExplore";
    public const string RANKS_ENDLESS_PATH = "StickerPages/RanksEndless";
    /// <summary>
    /// A prefix, joined to the rank ID with no separator: ID "abc" gives "Hrnkabc". A number above
    /// zero means that the rank is owned.
    /// </summary>
    public const string HAS_RANK_KEY = "Hrnk";
    /// <summary>
    /// Holds a rank ID as text. Its presence matters: once it exists, GetSelectedRankID returns it
    /// and no longer works out the next story rank.
    /// </summary>
    public const string RANK_SELECTED_KEY = "RSel";
    /// <summary>
    /// Holds a RankPage cast to a number, so renumbering that enum would change the page that a
    /// stored value selects. While the key is absent, the page is derived from the ranks reached.
    /// </summary>
    public const string ACTIVE_RANK_PAGE_KEY = "rPage";

    // Values tuned by the service.
    public const string TEST_GROUP_KEY = "ABTestGroup";
    public const string HINTS_PROMPT_DELAY_KEY = "ABHintsPrmptDelay";
    public const string HINTS_INTERSTITIAL_DELAY_MINUTES = "ABHintsAdDelay";
    public const string HINTS_REWARDED_AD_DELAY_MINUTES = "ABHintsRewardedAdDelay";
    public const string HINTS_REWARDED_REMINDER_MIN_COMPLETE = "ABRewardReminderMin";
    public const string HINTS_REWARDED_REMINDER_ALTERNATING = "ABRewardReminderAlternating";
    /// <summary>
    /// Holds a count of solved story levels, not a moment; the reminder measures its distance from
    /// the present count.
    /// </summary>
    public const string HINTS_REWARDED_REMINDER_LAST_SEEN = "ABRewardReminderLastSeen";
    public const string HINTS_TIERS_KEY = "ABHintsTeirs";
    public const string HINTS_AD_KEY = "ABHintsAds";
    public const string HINTS_AD_WHEN_PURCHASED_KEY = "ABHintsAdsWPur";
    public const string OTHER_AD_KEY = "ABOtherAds";
    public const string HINTS_AD_RESETS_MIN_KEY = "ABHintsAdRstMn";
    public const string HINTS_AD_RESETS_MAX_KEY = "ABHintsAdRstMx";

    // Levels.
    public const string STORY_COMPLETE_KEY = "sLvl";
    public const string DAILY_COMPLETE_KEY = "dLvl";
    public const string USER_LEVEL_COMPLETE_KEY = "uLvl";
    public const string REPORTS_KEY = "Rprt";
    public const string FAVOURITE_KEY = "Fav";
    public const string FOLLOWING_USERS_KEY = "FavUsr";
    /// <summary>
    /// A prefix for a daily level's guid; the value counts plays.
    /// </summary>
    public const string HAS_PLAYED_DAILY_KEY = "PDY_";
    /// <summary>
    /// A prefix for a story number, so story 12 is counted under "PST_12".
    /// </summary>
    public const string HAS_PLAYED_STORY_KEY = "PST_";
    /// <summary>
    /// Built like the played key but counted separately, so a failure does not raise the number of
    /// plays.
    /// </summary>
    public const string HAS_FAILED_STORY_KEY = "FST_";
    public const string NUM_PUBLISHED = "nPub";

    // Daily notifications.
    public const string ALLOW_NOT_DAILY = "NotiDly";
    /// <summary>
    /// Separate from the permission itself, so turning the notifications off does not make the
    /// player count as never asked.
    /// </summary>
    public const string ASKED_NOT_DAILY = "AskNotiDly";

    // Endless mode.
    public const string ENDLESS_CURRENT_ID = "EndCrId";
    public const string ENDLESS_COMPLETE = "EndCmp";
    public const string ENDLESS_COMPLETE_COUNT = "EndCmpCnt";
    public const string HIGHEST_STREAK_KEY = "EndHigh";

    /// <summary>Not a key: the password of guest accounts made by older versions, set by ZUNA_LEGACY_GUEST_PASSWORD.</summary>
    public static string DEFAULT_TEMP_PASSWORD => Environment.GetEnvironmentVariable("ZUNA_LEGACY_GUEST_PASSWORD") ?? "MorvTqelBudxa7";
}
