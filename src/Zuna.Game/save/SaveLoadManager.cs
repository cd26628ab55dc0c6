using System.Globalization;

namespace ZunaSaving;

/// <summary>
/// The one door to everything that the player has earned and set. It forwards to its parts, and writes changed preferences
/// to disk once a frame, so no caller has to.
/// </summary>
public sealed partial class SaveLoadManager : SingletonBehaviour<SaveLoadManager>
{
    public const string USER_LEVELS_SAVE_PATH = "/UserLevels/";
    public const string FAVOURITES_SAVE_PATH = "/Favourites/";

    private readonly PlayerSaveData _player = new();
    private readonly ScoreSaveData _scores = new();
    private readonly SettingsSaveData _settings = new();
    private readonly TutorialSaveData _tutorial = new();
    private readonly ABTestSaveData _abTest = new();
    private readonly EndlessSaveData _endless = new();
    private readonly StoryProgress _story;
    private readonly RankSaveData _ranks;
    private readonly LevelSaveData _levels;
    private readonly HashSet<string> _issuedGUIDs = [];
    private double? _gameTimerStarted;

    public SaveLoadManager()
    {
        var story = LevelListObject.Load("LevelLists/StoryA");
        _story = new StoryProgress(story, _scores);
        _ranks = new RankSaveData(_story, _endless);
        _levels = new LevelSaveData(story);
    }

    /// <summary>Raised when a level list learns its length.</summary>
    public event Action<LevelListID, int>? EventLevelCountUpdated
    {
        add => _levels.EventLevelCountUpdated += value;
        remove => _levels.EventLevelCountUpdated -= value;
    }

    /// <summary>An id for a new level, made from the time. None is given out twice in a run, or while a level holds it.</summary>
    public static string GetGUID()
    {
        var guid = "-Lvl_" + Time.Now.ToString("yy-MM-dd_HH-mm-ss-ff", CultureInfo.InvariantCulture);
        while (!Instance._issuedGUIDs.Add(guid) || Instance.UserLevelExists(guid))
            guid += "_copy";
        return guid;
    }

    public ABTestSaveData ABData() => _abTest;

    public EndlessSaveData EndlessSaveData() => _endless;

    public void GameTimerStart() => _gameTimerStarted ??= Time.Elapsed;

    public void GameTimerStop()
    {
        GetGameSecondsSpend();
        _gameTimerStarted = null;
    }

    /// <summary>The play time of all runs so far, which is stored as a side effect.</summary>
    public float GetGameSecondsSpend()
    {
        var spent = Preferences.GetFloat(SaveKeys.GAME_TIMER_KEY);
        if (_gameTimerStarted is { } started)
        {
            spent += (float)(Time.Elapsed - started);
            _gameTimerStarted = Time.Elapsed;
            Preferences.SetFloat(SaveKeys.GAME_TIMER_KEY, spent);
        }

        return spent;
    }

    /// <summary>Forgets all progress and settings, stored and in memory, for the next visitor of an exhibition device.</summary>
    public void WipeProgress()
    {
        Preferences.DeleteAll();
        AuthServicesManager.Instance.ForgetProgress();
        _endless.Reload();
        _levels.Init();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate)
            return;

        // Merges the stored copy of the saved state, which everything below and every screen reads.
        var saves = AuthServicesManager.Instance.SaveGameManger;

        _abTest.CheckDefaults();
        GameTimerStart();
        _levels.Init();
        _ranks.CheckRanksAtStart();
        _ranks.FollowMerges(saves);
        if (_player.GetPendingCredits() is > 0 and var pending)
            AddCredits(pending);
    }

    protected override void Update() => _levels.UpdateLevels();

    protected override void LateUpdate() => Preferences.Flush();

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            GameTimerStart();
        else
            GameTimerStop();
    }

    protected override void OnQuit() => GameTimerStop();
}
