/*
 * Holds the keys under which SoundManager looks up its loaded clips, so spelling and case must
 * match the clip's name; a miss logs a warning. Single names are requested directly, while tables
 * go to a random pick or a shuffled round. The tables are built once, when the class is
 * initialised.
 */
namespace ZunaServices;

/// <summary>The names of the clips in content/Audio: single ones, and tables of clips that stand in for each other.</summary>
public static class Sounds
{
    /// <summary>
    /// SoundProxy plays this once and lines MUSIC_PERC up behind it as the loop.
    /// </summary>
    public const string MUSIC_INTRO = "ZazazIdAzarezuz_Perc_Intro";
    public const string MUSIC_PERC = "ZazazIdAzarezuz_Perc_NoIntro";
    public const string REWARD_FAIL = "ZUNA_Reward_Fail";
    public const string REWARD_PERFECT = "ZUNA_Reward_Perfect";
    public const string PAPER_LANDING = "paper_landing";
    public const string PAPER_PICKUP = "paper_pickup";
    public const string STICKER_LAND = "DevelopingPuzzle_LiftSticker_1g";
    public const string SLOW_WHOOSH = "slowWhoosh";
    public const string UNLOCK_CLICK = "Windmill_Int_UnlockWoodDoor_1a";
    public const string FAVOURITE = "favourite";
    public const string UNFAVOURITE = "unfavourite";
    public const string NEED_HINT = "NeedAHint";
    public const string RANK_STICKER = "RankSticker_1";
    public const string REWARD_DING = "rewardDING";
    public const string UNLOCK_PAGE = "UnlockPage_1";
    public const string HINT_APPEAR = "HintPopupAppear";
    public const string MINI_HINT_APPEAR = "MiniNeedHintPopup";
    public const string CHALLENGE_UNLOCK = "challengeUnlock";
    public const string STREAK_UPDATE = "streakUpdate";

    /// <summary>
    /// This table and the two below feed ShuffledSounds, which reads entry 0 when constructed, so
    /// they must not be empty.
    /// </summary>
    public static readonly IReadOnlyList<string> FOLD_CORNERS = Variants("fold_corner", "1234");
    public static readonly IReadOnlyList<string> FOLD_NEXTS = Variants("fold_next_", "12345678");
    public static readonly IReadOnlyList<string> FOLD_STARTS = Variants("fold_start_", "1245");
    public static readonly IReadOnlyList<string> WHOOSHES = Variants("quickWhoosh", "123");
    public static readonly IReadOnlyList<string> CLICKS = Variants("Bandstand_Button__PushIn_1", "abcdef");
    /// <summary>
    /// Written out because Variants adds exactly one character to each name.
    /// </summary>
    public static readonly IReadOnlyList<string> PAGE_TURNS = ["book_pageTurnDry", "book_pageTurnDry_2"];
    public static readonly IReadOnlyList<string> PAPER_FOLDS = Variants("paper_pickupShort", "12345");
    public static readonly IReadOnlyList<string> BUTTONS_B = [.. Variants("BanisterLOW", "AFG"), .. Variants("BanisterTOP", "ACDFG")];
    /// <summary>
    /// The letters run in the same order as in HINT_ENDS, so one index gives both parts of a hint.
    /// </summary>
    public static readonly IReadOnlyList<string> HINT_STARTS = ["hintCpart1", "hintBpart1", "hintApart1"];
    public static readonly IReadOnlyList<string> HINT_ENDS = ["hintCpart2", "hintBpart2", "hintApart2"];
    public static readonly IReadOnlyList<string> DIALOGUES = Variants("dialog", "1234");

    /// <summary>
    /// Each character of endings makes one name: "1245" gives four, ending in 1, 2, 4 and 5.
    /// </summary>
    private static string[] Variants(string stem, string endings) => [.. endings.Select(ending => stem + ending)];
}
