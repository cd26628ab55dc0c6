/*
 * Turns what happens in the game into analytics events. Level events pass through
 * SendLevelBasedEvent, which drops workshop and admin levels and merges the caller's data, the
 * play times and the level's fields; SendEvent then adds the test group and prefix and hands the
 * event to the platform. "First" events rest on counters and flags in the save data, so these are
 * read before they are raised. The counters move even while SendEvent is still dropping events
 * before the game has started.
 */
using EventData = System.Collections.Generic.Dictionary<string, object>;

namespace ZunaServices;

/// <summary>
/// Names and sends every analytics event, and keeps the counters that let "first" events happen once. The names and
/// parameters are read outside the game, so they stay as they are.
/// </summary>
public sealed class AnalyticsManager : SingletonBehaviour<AnalyticsManager>
{
    private const string EventPrefix = "6_";

    private ModeOption _modeCurrent = ModeOption.MainMenu;
    private bool _gameStarted;

    /// <summary>
    /// The member names become part of the event names through ModeChanged, as in Story_Opened, so
    /// renaming one changes what is sent.
    /// </summary>
    public enum ModeOption
    {
        MainMenu = 0,
        Story = 1,
        Daily = 2,
        User = 3,
        Editor = 4,
        AR = 5,
    }

    private static SaveLoadManager Save => SaveLoadManager.Instance;

    /// <summary>Until this is called events are dropped, so that warming the screens at start-up reports nothing.</summary>
    public void InformGameStarted() => _gameStarted = true;

    public void SendEvent(string eventName, EventData? eventData = null, bool overrideStart = false)
    {
        if (!_gameStarted && !overrideStart)
            return;

        Log.Info($"EVENT: {eventName}");
        // Fills a copy, so the caller's dictionary stays as it was. A Group entry already in it
        // would be overwritten.
        var parameters = new EventData(eventData ?? []) { ["Group"] = Save.ABData().GetTestGroup() };
        Platform.Current.Analytics.Send(EventPrefix + eventName, parameters);
    }

    protected override void OnQuit() => Platform.Current.Analytics.Finish();

    /// <summary>
    /// Goes out even before the game has started. SetFromParse calls this before it stores the new
    /// group, so the event's name carries the new group while its Group parameter still holds the
    /// old one.
    /// </summary>
    public void ChangedTestGroup(string testGroup) => SendEvent($"JoinedTestGroup_{testGroup}", overrideStart: true);

    public void SettingChanged(string settingName, bool value) => SendEvent($"Setting_{settingName}_{(value ? "Enabled" : "Disabled")}");

    public void ModeChanged(ModeOption mode)
    {
        if (!_gameStarted || mode == _modeCurrent)
            return;

        // The menu and AR send nothing but are still recorded, so going from Story to MainMenu and
        // back to Story reports Story_Opened twice.
        if (mode is not (ModeOption.MainMenu or ModeOption.AR))
            SendEvent($"{mode}_Opened");
        _modeCurrent = mode;
    }

    public void LevelStarted(LevelInfo levelInfo)
    {
        switch (levelInfo.Type)
        {
            // Reported without level fields, and returns at once because SendLevelBasedEvent would
            // drop a workshop level anyway.
            case LevelType.LocalWorkshop:
                SendEvent("Edit_Started");
                return;
            case LevelType.Story:
                if (Save.HasPlayedStory(NumberOf(levelInfo)) == 0)
                    SendLevelBasedEvent("Lvl_Started_First", levelInfo, sendTime: false);
                Save.IncHasPlayedStory(NumberOf(levelInfo));
                break;
            case LevelType.DailyChallenge:
                // A daily level counts as an attempt only on the first start of its GUID; starting
                // it again raises the play counter but not the attempts.
                if (Save.HasPlayedDaily(levelInfo.GUID) == 0)
                {
                    levelInfo.IncrementDailyAttempts();
                    levelInfo.DailyAttempts++;
                }

                Save.IncHasPlayedDaily(levelInfo.GUID);
                break;
        }

        SendLevelBasedEvent("Lvl_Started", levelInfo, sendTime: false);
    }

    public void LevelFailed(LevelInfo levelInfo)
    {
        if (levelInfo.Type == LevelType.Story)
        {
            if (Save.HasFailedStory(NumberOf(levelInfo)) == 0)
                SendLevelBasedEvent("Lvl_Failed_First", levelInfo, sendTime: false);
            Save.IncHasFailedStory(NumberOf(levelInfo));
        }

        SendLevelBasedEvent("Lvl_Failed", levelInfo);
    }

    public void LevelPerfect(LevelInfo levelInfo, bool first)
    {
        // The caller decides what is first, and the count of completes goes up on the very object
        // it passed in.
        if (first)
        {
            SendLevelBasedEvent("Lvl_Complete_First", levelInfo, sendTime: false);
            levelInfo.Completes++;
        }

        SendLevelBasedEvent("Lvl_Complete", levelInfo);
        if (levelInfo.Type == LevelType.Story)
            SendEvent($"Lvl_Complete_{levelInfo.StoryPage}_{levelInfo.GUID}");
    }

    public void HintUsed(int hintStage, HintArrivalType arrivalType, LevelInfo levelInfo)
    {
        var data = HintData(arrivalType, levelInfo);
        // Stages from 10 up share one value: 9 gives "H 9", while 10 and 25 both give "H 10+".
        data["Hint"] = hintStage < 10 ? $"H {hintStage}" : "H 10+";
        SendLevelBasedEvent("HintUsed", levelInfo, data);
        if (Save.AnaGetHintFirstUsed())
            return;

        Save.AnaSetHintFirstUsed();
        SendLevelBasedEvent("HintUsed_FIRST", levelInfo, data);
    }

    public void HintsAdWatched(int hintCount, HintArrivalType arrivalType, LevelInfo levelInfo)
    {
        var data = HintData(arrivalType, levelInfo);
        // ViaName has no name for AdPrompt, so it is added here; for other events HintData leaves
        // Via out in that case.
        if (arrivalType == HintArrivalType.AdPrompt)
            data["Via"] = "AdPrompt";

        if (Save.HasWatchedAdHints() == 0)
            SendLevelBasedEvent("HintAdWatched_First", levelInfo, data);
        Save.IncHasWatchedAdHints();
        SendLevelBasedEvent("HintAdWatched", levelInfo, data);
    }

    /// <summary>Counts a purchase. One made outside a level is counted but not reported.</summary>
    public void HintsPurchased(int hintCount, HintArrivalType arrivalType, LevelInfo? levelInfo)
    {
        var data = HintData(arrivalType, levelInfo);
        data["HintsPurchased"] = $"COUNT {hintCount}";
        data["WaitingForAd"] = Save.SecondsUtilRewardedAd() > 0;

        if (Save.HasPurchasedHints() == 0)
            SendLevelBasedEvent("HintsPurchased_First", levelInfo, data);
        Save.IncHasPurchasedHints();
        SendLevelBasedEvent("HintsPurchased", levelInfo, data);
        // This flag is separate from the purchase counter above, and its event differs from that
        // one only in the case of FIRST. ABTestSaveData also reads it to lengthen the hint
        // prompt's delay. A purchase outside a level sets it too, so no later purchase sends the
        // event.
        if (!Save.AnaGetHintFirstBuy())
        {
            Save.AnaSetHintFirstBuy();
            SendLevelBasedEvent("HintsPurchased_FIRST", levelInfo, data);
        }

        SendLevelBasedEvent($"HintsPurchased_COUNT:{hintCount}_GROUP:{Save.ABData().GetTestGroup()}", levelInfo, data);
    }

    public void PublishStarted()
    {
        if (Save.HasPublishStarted() == 0)
            SendEvent("Publish_Started_First", GameMinutes());
        Save.IncHasPublishStarted();
        SendEvent("Publish_Started", GameMinutes());
    }

    public void PublishUploading() => SendEvent("Publish_Uploading", GameMinutes());

    public void PublishSuccess() => SendEvent("Publish_Success", GameMinutes());

    /// <summary>
    /// Index 0 becomes number 1. The story counters are keyed by this number as well, so changing
    /// it would part them from the counts already saved.
    /// </summary>
    private static int NumberOf(LevelInfo level) => level.OpenedPageIndex + 1;

    /// <summary>
    /// Rounds to the nearest minute, with halves going to the even number: 29 seconds give 0, 90
    /// give 2 and 150 also give 2.
    /// </summary>
    private static int Minutes(float seconds) => (int)MathF.Round(seconds / 60);

    private static EventData GameMinutes() => new() { ["Game Minutes"] = Minutes(Save.GetGameSecondsSpend()) };

    private static string? ViaName(HintArrivalType arrival) => arrival switch
    {
        HintArrivalType.Full => "Menu",
        HintArrivalType.Mini => "Next",
        HintArrivalType.Prompt => "Prompt",
        _ => null,
    };

    private static EventData HintData(HintArrivalType arrival, LevelInfo? level)
    {
        var data = new EventData();
        if (ViaName(arrival) is { } via)
            data["Via"] = via;
        if (level is not null)
            data["LevelMoveCount"] = level.MoveCount;
        return data;
    }

    /// <summary>
    /// Types without a case add no fields, so their events carry only the caller's data, the times
    /// and the group.
    /// </summary>
    private static EventData LevelFields(LevelInfo level) => level.Type switch
    {
        LevelType.Story => new() { ["Level"] = $"L {NumberOf(level)}", ["LevelType"] = "Story" },
        LevelType.DailyChallenge => new() { ["Day"] = $"D {NumberOf(level)}", ["LevelType"] = "Daily" },
        LevelType.OnlineLatest => new() { ["LevelType"] = "User_Latest" },
        LevelType.OnlinePopular => new() { ["LevelType"] = "User_Popular" },
        LevelType.OnlineUser => new() { ["LevelType"] = "User_Profile" },
        LevelType.Favourites => new() { ["LevelType"] = "User_Favourites" },
        _ => [],
    };

    private void SendLevelBasedEvent(string eventName, LevelInfo? level, EventData? info = null, bool sendTime = true)
    {
        if (level is null or { Type: LevelType.LocalWorkshop or LevelType.AdminEdit })
            return;

        var timing = sendTime ? new EventData(GameMinutes()) { ["Level Minutes"] = Minutes(level.GetSecondsSpend()) } : [];
        // The three parts must not share a key, because the dictionary's constructor throws on a
        // duplicate. Data passed as info must therefore avoid names such as LevelType or Level
        // Minutes.
        SendEvent(eventName, new EventData([.. info ?? [], .. timing, .. LevelFields(level)]));
    }
}
